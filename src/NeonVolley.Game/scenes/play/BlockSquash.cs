using System.Numerics;
using NeonVolley.Engine.Rendering;
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Game.Scenes;

/// <summary>
/// A quick squash of a block's body on every "BlockHit": wider and flatter for a moment, then back. Only the
/// picture (child 0) is scaled; the block's collider keeps its size.
/// </summary>
internal sealed class BlockSquash : Component
{
    private const float Seconds = 0.14f;
    private const float Widen = 0.10f;
    private const float Flatten = 0.16f;

    private float _left;

    /// <summary>Puts the squash on a freshly built block.</summary>
    public static SceneObject AddTo(SceneObject block)
    {
        block.AddComponent<BlockSquash>();
        return block;
    }

    protected override void OnCreate() => Owner.GetComponent<Animator>()?.OnTrigger("BlockHit", () => _left = Seconds);

    protected override void OnUpdate()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Time.DeltaTime);
        float s = _left > 0f ? MathF.Sin(MathF.PI * (1f - _left / Seconds)) : 0f;
        Owner.GetChild(0).LocalScale = new Vector2(1f + Widen * s, 1f - Flatten * s);
    }
}
