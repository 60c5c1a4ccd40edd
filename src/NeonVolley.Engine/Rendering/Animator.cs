using NeonVolley.Engine.Scenes;

namespace NeonVolley.Engine.Rendering;

/// <summary>
/// An animation state machine reduced to its parameters: integers, booleans and triggers. The scene attaches
/// what each parameter does (show a panel, play a short routine); tests read the parameters.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, int> _triggerCounts = new();
    private readonly Dictionary<string, List<Action<int>>> _intActions = new();
    private readonly Dictionary<string, List<Action<bool>>> _boolActions = new();
    private readonly Dictionary<string, List<Action>> _triggerActions = new();

    public void SetInteger(string name, int value)
    {
        _ints[name] = value;
        if (_intActions.TryGetValue(name, out var list)) foreach (var a in list) Run(() => a(value));
    }

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        if (_boolActions.TryGetValue(name, out var list)) foreach (var a in list) Run(() => a(value));
    }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetTrigger(string name)
    {
        _triggerCounts[name] = _triggerCounts.GetValueOrDefault(name) + 1;
        if (_triggerActions.TryGetValue(name, out var list)) foreach (var a in list) Run(a);
    }

    /// <summary>How many times a trigger has fired on this animator.</summary>
    public int TriggerCount(string name) => _triggerCounts.GetValueOrDefault(name);

    public void OnInteger(string name, Action<int> action) => Add(_intActions, name, action);
    public void OnBool(string name, Action<bool> action) => Add(_boolActions, name, action);
    public void OnTrigger(string name, Action action) => Add(_triggerActions, name, action);

    private static void Add<T>(Dictionary<string, List<T>> map, string name, T action)
    {
        if (!map.TryGetValue(name, out var list)) map[name] = list = new List<T>();
        list.Add(action);
    }

    // An animation that fails must not break the game code that set the parameter.
    private void Run(Action a)
    {
        try { a(); }
        catch (Exception e) { Runtime?.Log.Error($"Animation on '{Owner?.Name}' failed: {e}"); }
    }
}
