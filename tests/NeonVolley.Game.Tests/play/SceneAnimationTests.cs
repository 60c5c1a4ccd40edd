/*
 * Sets animator parameters, or calls the game method that leads to an animation, then steps frames
 * and checks what becomes visible: banners, the border colour and object scales. The tests sample
 * once while the effect runs and again after it should be over, so they cover both its appearance
 * and the return to rest. Their step counts and run times therefore have to stay in line with the
 * animation lengths.
 */
using NeonVolley.Engine;
using NeonVolley.Game.Tests.Field;
using NeonVolley.Game.Tests.State;
using Xunit;

namespace NeonVolley.Game.Tests.Play;

/// <summary>The animation parameters of the scene play something that shows, briefly.</summary>
public sealed class SceneAnimationTests : GameStateTest
{
    private static PlayTestScene Start() => PlayTestScene.Start(new PlayLevel(7, 5, LevelRows.OneToughCornerBlock()));

    [Fact]
    public void The_level_intro_shows_the_level_at_the_start_and_goes_away()
    {
        var scene = Start();
        scene.Host.StepFrame();

        Assert.True(scene.IsShown("LevelIntro"));
        Assert.Equal("Level 7", scene.Label("LevelIntroText").Text);
        scene.Host.RunFor(2f);
        Assert.False(scene.IsShown("LevelIntro"));
    }

    [Fact]
    public void The_extra_advance_banner_shows_for_a_moment()
    {
        var scene = Start();
        // Lets the level intro finish first, so the banner is tested on its own.
        scene.Host.RunFor(2f);

        scene.Screen.SetTrigger("BlocksMoving");
        scene.Host.StepFrame();
        Assert.True(scene.IsShown("BlocksMovingBanner"));
        scene.Host.RunFor(1.5f);
        Assert.False(scene.IsShown("BlocksMovingBanner"));
    }

    [Fact]
    public void The_border_pulses_red_while_a_block_stands_one_row_above_the_end_and_gets_its_colour_back()
    {
        var scene = Start();
        var border = scene.Manager.NeonBorder;
        // Read before the flag is set, because the pulse overwrites the border's colour.
        var levelColour = border.Color;

        scene.Manager.Border_Animator.SetBool("OneRowToDie", true);
        var seen = new List<Rgba>();
        for (int i = 0; i < 60; i++)
        {
            scene.Host.StepFrame();
            seen.Add(border.Color);
        }
        // The level 7 colour has red 143/255 ≈ 0.56 and green 218/255 ≈ 0.85, so it cannot satisfy
        // this by itself.
        Assert.Contains(seen, c => c.R > 0.9f && c.G < 0.5f);
        // More than ten different colours in 60 frames rules out a plain switch between two
        // colours.
        Assert.True(seen.Distinct().Count() > 10);

        scene.Manager.Border_Animator.SetBool("OneRowToDie", false);
        scene.Host.StepFrames(5);
        Assert.Equal(levelColour, border.Color);
    }

    [Fact]
    public void The_end_screens_pop_in_to_full_size()
    {
        var scene = Start();
        var box = scene.Manager.FailContainer.GetChild(0);

        scene.Manager.PlayerLost();
        scene.Host.StepFrame();
        Assert.True(box.LocalScale.X < 1f);
        scene.Host.RunFor(0.5f);
        Assert.Equal(1f, box.LocalScale.X, 4);
    }

    [Fact]
    public void A_hit_punches_the_block_picture_and_pops_its_number_for_a_moment_and_leaves_its_collider_alone()
    {
        var scene = Start();
        var block = scene.BlockAt(0, 4)!;
        // Child order matters here: child 0 is the picture and child 1 the number.
        var body = block.Owner.GetChild(0);
        var number = block.Owner.GetChild(1);
        var colliderSize = block.BoxCollider.Size;

        block.animator.SetTrigger("BlockHit");
        scene.Host.StepFrames(4);
        Assert.True(body.LocalScale.X > 1f && body.LocalScale.Y > 1f);
        Assert.True(number.LocalScale.X > 1f);
        // Only the children may grow. The block's own object has to stay at scale one while the
        // punch runs.
        Assert.Equal(System.Numerics.Vector2.One, block.Owner.LocalScale);

        scene.Host.RunFor(0.3f);
        Assert.Equal(System.Numerics.Vector2.One, body.LocalScale);
        Assert.Equal(System.Numerics.Vector2.One, number.LocalScale);
        Assert.Equal(colliderSize, block.BoxCollider.Size);
    }
}
