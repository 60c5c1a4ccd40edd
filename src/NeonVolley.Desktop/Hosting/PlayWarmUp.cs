using System.Diagnostics;
using System.Reflection;
using NeonVolley.Engine;
using NeonVolley.Game.WarmUp;

namespace NeonVolley.Desktop.Hosting;

/// <summary>
/// Once a run, after the first menu frame is on the screen: a thread beside the game sets up what the first play
/// would otherwise set up on the game thread (<see cref="GameWarmUp"/>) and compiles the code of the game and of
/// this host, so entering a level for the first time does not stall a frame. It changes nothing the game holds;
/// runs that must repeat exactly leave it out.
/// </summary>
internal sealed class PlayWarmUp
{
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(1);

    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private volatile bool _done;
    private int _methods;
    private string? _failure;
    private bool _reported;

    private PlayWarmUp(IReadOnlyList<Assembly> assemblies)
    {
        // A thread of its own at low priority, not the pool's: it must never keep the painters waiting.
        _thread = new Thread(() => Run(assemblies)) { IsBackground = true, Name = "Warm-up", Priority = ThreadPriority.Lowest };
        _thread.Start();
    }

    /// <summary>The assemblies it compiles: the game's first, then the host's. The libraries' code is left to
    /// the paths the warm-up walks, which compile what the play uses of it.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } =
    [
        .. GameWarmUp.Assemblies,
        typeof(PlayWarmUp).Assembly,
    ];

    public static PlayWarmUp Start() => new(Assemblies);

    /// <summary>On the game thread, whose the log is: one line once it is over.</summary>
    public void Poll(ILog log)
    {
        if (_reported || !_done) return;
        _reported = true;
        if (_failure is not null) log.Warning($"Warm-up for the first play stopped: {_failure}");
        else if (_stop.IsCancellationRequested) log.Info($"Warm-up for the first play stopped at exit, {_methods} methods compiled.");
        else log.Info($"Warm-up for the first play: {_methods} methods compiled in {_clock.Elapsed.TotalMilliseconds:0} ms.");
    }

    /// <summary>At exit: stops it where it is (after the type it is compiling) and says how far it came.</summary>
    public void Stop(ILog log)
    {
        _stop.Cancel();
        _thread.Join(StopWait);
        Poll(log);
    }

    private void Run(IReadOnlyList<Assembly> assemblies)
    {
        try
        {
            GameWarmUp.ReadersAndWriters();
            if (GameWarmUp.PhysicsPaths() is { } error) _failure = error;
            foreach (var assembly in assemblies)
            {
                if (_stop.IsCancellationRequested) break;
                _methods += CodeWarmUp.Prepare(assembly, _stop.Token);
            }
        }
        catch (Exception e)
        {
            // Whatever it did not reach is compiled when first used, as without it.
            _failure = e.Message;
        }
        _done = true;
    }
}
