using BriskoGame.Content;

namespace Brisko.Tests.Support;

/// <summary>Facts about the shipped level lists that tests look up rather than pin to an index.</summary>
public static class ShippedLevels
{
    /// <summary>The index of the first ordered level with a gap in its road.</summary>
    public static int FirstWithGap
    {
        get
        {
            var order = LevelLoader.LoadOrder(ContentFolder.Path);
            int index = order.Levels.ToList().FindIndex(l => l.Sections.Any(s => s.Kind == SectionKind.Gap));
            Assert.True(index >= 0, "no shipped level has a gap");
            return index;
        }
    }
}
