using System.Globalization;

namespace NeonVolley.Game.Field;

// Laser and explosive behaviour: the blocks that act on whole lines of the field.
public partial class Block
{
    public void Laser_SetImage()
    {
        var image = Owner.GetChild(0).GetComponent<NeonVolley.Engine.Rendering.SpriteRenderer>();
        if (image is not null && LaserType >= 1 && LaserType <= LaserSprites.Length)
            image.Sprite = LaserSprites[LaserType - 1];
    }

    public void Laser_Hit()
    {
        blockManager.LaserTheBlocks(block_CurrentX, block_CurrentY, LaserType);
        animator.SetTrigger("LaserHit" + LaserType.ToString(CultureInfo.InvariantCulture));
        laser_Touched = true;
    }

    public void Laser_Remove()
    {
        laser_Touched = false;
        blockManager.RemoveBlockFromArray(block_CurrentX, block_CurrentY);
        objectPooler.ReturnLaserToThePool(Owner);
    }

    public void Explosive_SetImage()
    {
        explosiveSpriteRenderer.Enabled = true;
        if (ExplosiveType >= 1 && ExplosiveType <= LaserSprites.Length)
            explosiveSpriteRenderer.Sprite = LaserSprites[ExplosiveType - 1];
    }

    public void Explosive_Explode()
    {
        animator.SetTrigger("ExplosiveExplode" + ExplosiveType.ToString(CultureInfo.InvariantCulture));
        blockManager.Explosive_Explode(block_CurrentX, block_CurrentY, ExplosiveType);
        explosiveSpriteRenderer.Enabled = false;
    }
}
