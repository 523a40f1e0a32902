using Brisko.Desktop;

namespace Brisko.Tests.Desktop;

/// <summary>The shipped icon loads into a real window.</summary>
[Collection(RenderWindow.Collection)]
public class WindowIconWindowTests
{
    [NeedsDisplayFact]
    public void The_shipped_icon_goes_on_the_window()
    {
        using var window = new RenderWindow();

        Assert.True(WindowIcon.Apply(WindowIcon.DefaultPath));
    }
}
