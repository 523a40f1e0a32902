using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.GunSystem;

/// <summary>
/// Places the shop's cards for the window's shape: side by side at the foot of a tall window, where
/// the character stands above them; in a window wider than tall the character stands at the
/// foot's middle, so the cards go to the bottom corners, half on each side, stacked upwards.
/// Looks at the window's shape each frame and moves the cards only when it changes.
/// </summary>
public sealed class ShopLayout : Component
{
    /// <summary>The cards in shop order.</summary>
    public List<UiRect> cards = new();

    public Vector2 cardSize = new(240f, 150f);
    public float gap = 16f;
    public float bottom = -8f;

    /// <summary>Windows at least this much wider than tall count as wide.</summary>
    public const float WideAspect = 1f;

    private int _width = -1, _height = -1;

    /// <summary>Whether the cards stand in the corners now.</summary>
    public bool InCorners { get; private set; }

    protected override void OnCreate() => Place(Runtime.Screen.Width, Runtime.Screen.Height);

    protected override void OnLateTick()
    {
        var screen = Runtime.Screen;
        if (screen.Width != _width || screen.Height != _height) Place(screen.Width, screen.Height);
    }

    /// <summary>Lays the cards out for a window of this size.</summary>
    public void Place(int width, int height)
    {
        _width = width;
        _height = height;
        InCorners = width >= height * WideAspect;
        int n = cards.Count;
        float total = n * cardSize.X + Math.Max(0, n - 1) * gap;
        int left = (n + 1) / 2;
        for (int i = 0; i < n; i++)
        {
            var card = cards[i];
            if (!InCorners)
            {
                card.AnchorAt(new Vector2(0.5f, 1f));
                card.AnchoredPosition = new Vector2(-total * 0.5f + cardSize.X * 0.5f + i * (cardSize.X + gap), bottom);
                continue;
            }
            bool onLeft = i < left;
            int row = onLeft ? i : i - left;
            card.AnchorAt(new Vector2(onLeft ? 0f : 1f, 1f));
            card.AnchoredPosition = new Vector2(onLeft ? gap : -gap, bottom - row * (cardSize.Y + gap));
        }
    }
}
