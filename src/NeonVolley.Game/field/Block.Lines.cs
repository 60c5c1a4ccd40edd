/*
 * Shows a laser or explosive block's line shape and starts its sweep through BlockManager. A
 * struck laser stays on the field and can fire again until the rows next move down, when
 * laser_Touched has it removed. Explosions recurse, as a swept explosive block starts a sweep of
 * its own.
 */
namespace NeonVolley.Game.Field;

// Laser and explosive behaviour: the blocks that act on whole lines of the field.
public partial class Block
{
    // The animation triggers carry the line shape as a digit; the names are made once.
    private static readonly string[] LaserHitTriggers = { "LaserHit1", "LaserHit2", "LaserHit3" };
    private static readonly string[] ExplosiveTriggers = { "ExplosiveExplode1", "ExplosiveExplode2", "ExplosiveExplode3" };

    private static string ShapeTrigger(string[] names, string prefix, int shape) =>
        shape >= 1 && shape <= names.Length ? names[shape - 1] : prefix + shape.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Laser_SetImage()
    {
        var image = Owner.GetChild(0).GetComponent<NeonVolley.Engine.Rendering.SpriteRenderer>();
        if (image is not null && LaserType >= 1 && LaserType <= LaserSprites.Length)
            image.Sprite = LaserSprites[LaserType - 1];
    }

    public void Laser_Hit()
    {
        blockManager.LaserTheBlocks(block_CurrentX, block_CurrentY, LaserType);
        animator.SetTrigger(ShapeTrigger(LaserHitTriggers, "LaserHit", LaserType));
        laser_Touched = true;
    }

    public void Laser_Remove()
    {
        // The pool reuses this object, and a flag left set would remove the next laser at its
        // first move down.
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
        animator.SetTrigger(ShapeTrigger(ExplosiveTriggers, "ExplosiveExplode", ExplosiveType));
        // After a ball's last hit this block is still in the cell table, so the sweep reaches its
        // own cell and calls Explode, which clears the cell and comes back here. The second sweep
        // no longer finds it, so the recursion ends.
        blockManager.Explosive_Explode(block_CurrentX, block_CurrentY, ExplosiveType);
        explosiveSpriteRenderer.Enabled = false;
    }
}
