using NeonVolley.Engine.Rendering;
using NeonVolley.Game.Art;

namespace NeonVolley.Game.Field;

// The "+1 ball" pickup: it rides a laser block's object (a trigger balls pass through) with a picture of its own.
public partial class Block
{
    public void Pickup_SetImage()
    {
        var image = Owner.GetChild(0).GetComponent<SpriteRenderer>();
        if (image is not null) image.Sprite = GameArt.PickupSprite;
    }

    /// <summary>The first ball through takes it: it leaves the field and the run gains a ball next round.</summary>
    public void Pickup_Take()
    {
        // Several balls can pass in one step; only the first one counts.
        if (!BoxCollider.Enabled || blockManager.Array_BlocksInScene[block_CurrentX, block_CurrentY] != Owner) return;
        blockManager.OnPickupTaken?.Invoke(Owner.Position);
        Laser_Remove();
    }
}
