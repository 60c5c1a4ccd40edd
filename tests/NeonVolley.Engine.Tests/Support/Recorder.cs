/*
 * Test component that notes its create, start, update and destroy steps in a list that several
 * objects can share, which makes their order across objects visible, and offers callbacks for
 * acting inside a step.
 */
using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Tests.Support;

/// <summary>Writes every lifecycle step it sees to a shared journal as "step:object".</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();
    public int Updates { get; private set; }
    public Action<Recorder>? OnCreated { get; set; }
    public Action<Recorder>? OnUpdated { get; set; }

    protected internal override void OnCreate()
    {
        Journal.Add("create:" + Owner.Name);
        OnCreated?.Invoke(this);
    }

    protected internal override void OnStart() => Journal.Add("start:" + Owner.Name);

    protected internal override void OnUpdate()
    {
        // Raised before the callback, which therefore reads 1 during the first update.
        Updates++;
        Journal.Add("update:" + Owner.Name);
        OnUpdated?.Invoke(this);
    }

    protected internal override void OnDestroy() => Journal.Add("destroy:" + Owner.Name);

    /// <summary>
    /// Returns a detached object; the caller must add it to a runtime before steps are written.
    /// </summary>
    public static SceneObject On(string name, List<string> journal, out Recorder recorder)
    {
        var o = new SceneObject(name);
        recorder = o.AddComponent<Recorder>();
        recorder.Journal = journal;
        return o;
    }

    public static SceneObject On(string name, List<string> journal) => On(name, journal, out _);
}
