using Brisko.Engine;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Performance;

/// <summary>
/// The steering controllers, the input manager and the renderer all ask the interface where the
/// pointer is; the layout behind those questions is made at most once a frame.
/// </summary>
public class LayoutOncePerFrameTests
{
    [Fact]
    public void Steering_with_the_pointer_lays_the_interface_out_once_a_frame()
    {
        using var game = GameFixture.Boot(new GameOptions { SkipIntro = true });
        game.Step(10);
        game.Press(270f, 700f);
        var ui = game.Scene.Renderables.Ui;
        for (int frame = 0; frame < 30; frame++)
        {
            int before = ui.LayoutPassCount;
            game.Runtime.Input.QueuePointer(PointerPhase.Move, 250f + frame * 2f, 700f);
            game.Step();
            Assert.True(ui.LayoutPassCount - before <= 1, $"frame {frame}: {ui.LayoutPassCount - before} layout passes");
        }
    }

    [Fact]
    public void Hit_tests_after_the_host_drew_reuse_its_layout()
    {
        using var game = GameFixture.Boot(new GameOptions { SkipIntro = true });
        game.Step(10);
        game.Press(270f, 700f);
        var ui = game.Scene.Renderables.Ui;
        for (int frame = 0; frame < 10; frame++)
        {
            // As the window does: a layout for the drawn frame, then the next step's hit tests.
            ui.Layout(game.Runtime.Screen.Width, game.Runtime.Screen.Height);
            int before = ui.LayoutPassCount;
            game.Runtime.Input.QueuePointer(PointerPhase.Move, 250f + frame * 2f, 700f);
            game.Step();
            Assert.Equal(before, ui.LayoutPassCount);
        }
    }

    [Fact]
    public void A_window_resized_since_the_last_layout_is_laid_out_again()
    {
        using var game = GameFixture.Boot(new GameOptions { SkipIntro = true });
        game.Step(10);
        var ui = game.Scene.Renderables.Ui;
        ui.Layout(game.Runtime.Screen.Width, game.Runtime.Screen.Height);
        game.Runtime.Screen.Resize(960, 540);
        int before = ui.LayoutPassCount;
        game.Press(480f, 400f);
        Assert.Equal(before + 1, ui.LayoutPassCount);
        Assert.Equal(game.Runtime.Screen.Ui.Scale(960, 540), ui.Scale);
    }
}
