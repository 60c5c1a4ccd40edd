using NeonVolley.Engine;
using NeonVolley.Engine.Hosting;
using NeonVolley.Game.Field;
using NeonVolley.Game.Play.Snapshot;
using NeonVolley.Game.Scenes;
using NeonVolley.Game.Tests.Audio;

namespace NeonVolley.Game.Tests.Play;

internal sealed partial class PlayTestScene
{
    /// <summary>
    /// The real "PlayScene" in a runtime of its own, started from a snapshot with the store as <see cref="Start"/>
    /// left it. Its first frame takes no time, so the scene stands exactly where the snapshot was taken.
    /// </summary>
    public static PlayTestScene Resume(RoundSnapshot snapshot, int width = 1080, int height = 1920)
    {
        var runtime = new GameRuntime(audio: new RecordingAudio());
        GameLayers.Configure(runtime.Physics);
        runtime.Scenes.Register(NeonVolleyGame.PlayScene, PlaySceneBuilder.Build);
        runtime.Scenes.Register(NeonVolleyGame.MenuScene, _ => { });
        var host = new HeadlessHost(runtime, width, height);
        runtime.Time.TimeScale = 1f;
        RoundSnapshots.Pending = snapshot;
        runtime.Scenes.LoadImmediately(NeonVolleyGame.PlayScene);
        var scene = new PlayTestScene(host);
        host.StepFrame(0f);
        return scene;
    }

    /// <summary>What a player sees of the play, cell by cell: the block kinds, hit points and where each stands,
    /// the balls at the launch point and where they leave from.</summary>
    public string FieldTable()
    {
        var lines = new List<string>();
        for (int y = BlockManager.Rows - 1; y >= 0; y--)
        {
            for (int x = 0; x < BlockManager.Columns; x++)
            {
                if (BlockAt(x, y) is not { } b) continue;
                var at = b.Owner.Position;
                int shape = b.BlockType == Block.LaserBlockType ? b.LaserType : b.BlockType == Block.ExplosiveBlockType ? b.ExplosiveType : 0;
                string hp = b.BlockType == Block.LaserBlockType ? "-" : b.block_CurrentHP.ToString(System.Globalization.CultureInfo.InvariantCulture);
                lines.Add(FormattableString.Invariant($"({x},{y}) type {b.BlockType}/{shape} hp {hp} at {at.X:R},{at.Y:R} glide {b.Move}"));
            }
        }
        lines.Add($"balls {Manager.BallSpawnAmount}, label {BallCountLabel}, at {LaunchPoint.X:R},{LaunchPoint.Y:R}");
        lines.Add($"power-up {Manager.pup_Base}+{Manager.pup_Remaining}, waiting ball damage {VisualBall.ball_CurrentDamage}");
        lines.Add($"rows to come {Field.BlockRowQueue.Count}, round {Manager.Round}");
        // Balls landing in one physics step count in the order they were made: the same balls leave in the same order.
        lines.Add("ball pool " + string.Join(' ', Pools.BallPoolOrder()));
        // The physics steps fall on the same frames as in the play the snapshot came from.
        lines.Add($"physics phase {Runtime.FixedStepPhase:R}, speed {Runtime.Time.TimeScale}");
        return string.Join('\n', lines);
    }
}
