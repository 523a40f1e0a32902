/*
 * Flattens the scene's interface components into two lists for one window size: items to draw and
 * areas that catch the pointer. Run empties both, then Walk descends from each canvas, passing the
 * placed rectangle, alpha, group flags and current button down as arguments, so one branch cannot
 * affect its siblings. AddImage and AddText decide drawing and hit testing separately for each
 * element. Both lists are a snapshot that lasts until the next Run.
 */
namespace Brisko.Engine;

/// <summary>
/// Walks the canvases in paint order (sort order, then each hierarchy depth first), places every
/// rectangle, and fills the draw list and the hit targets. Reuses its buffers: no allocation per pass.
/// </summary>
internal sealed class UiLayoutPass
{
    /// <summary>
    /// Only the first TargetCount entries belong to the current pass; the array grows but does not
    /// shrink.
    /// </summary>
    private UiHitTarget[] _targets = new UiHitTarget[32];

    public UiDrawList DrawList { get; } = new();
    public int TargetCount { get; private set; }
    /// <summary>
    /// Expects i below TargetCount. Later targets paint over earlier ones, so the topmost hit is
    /// the last match.
    /// </summary>
    public ref readonly UiHitTarget Target(int i) => ref _targets[i];
    public float Scale { get; private set; } = 1f;

    /// <summary>Lays the canvases out in a window of <paramref name="width"/> x <paramref name="height"/>; without a scaler one reference pixel is one window pixel.</summary>
    public void Run(List<UiCanvas> sortedCanvases, int width, int height, UiScaler? scaler)
    {
        DrawList.Clear();
        // Drops last pass's button references; it needs the old count, so it comes before the
        // reset.
        Array.Clear(_targets, 0, TargetCount);
        TargetCount = 0;
        // Set before walking, since placement, corner radii and font sizes read it. A 1000x2000
        // reference in a 500x1200 window gives min(0.5, 0.6) = 0.5.
        Scale = scaler?.Scale(width, height) ?? 1f;
        var window = new ScreenRect(0f, 0f, width, height);
        for (int i = 0; i < sortedCanvases.Count; i++)
            Walk(sortedCanvases[i].SceneObject, window, 1f, true, true, null, isCanvasRoot: true);
    }

    private void Walk(SceneObject obj, ScreenRect parentRect, float alpha, bool interactable, bool blocks, UiButton? button, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        // A nested canvas paints in its own turn.
        if (!isCanvasRoot && obj.GetComponent<UiCanvas>() is { IsActiveAndEnabled: true }) return;

        // Without an enabled UiRect the object passes its parent's rectangle on unchanged.
        var rect = parentRect;
        var uiRect = obj.GetComponent<UiRect>();
        if (uiRect != null && uiRect.Enabled)
        {
            rect = uiRect.Place(parentRect, Scale);
            uiRect.ScreenRect = rect;
        }

        var group = obj.GetComponent<UiGroup>();
        if (group != null && group.Enabled)
        {
            // Nested groups multiply, so 0.5 inside 0.5 gives 0.25, and an inner group cannot
            // switch back on what an outer one switched off.
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        // Comes after placement, so a fully faded object still updates its own ScreenRect while
        // its descendants keep their old ones.
        if (alpha <= 0f) return;

        var ownButton = obj.GetComponent<UiButton>();
        // The nearest enabled button wins; a disabled one leaves the ancestor's button in charge.
        if (ownButton != null && ownButton.Enabled) button = ownButton;
        bool buttonLive = button != null && button.Interactable && interactable;

        var image = obj.GetComponent<UiImage>();
        if (image != null && image.Enabled) AddImage(image, rect, alpha, blocks, button, buttonLive);

        // Added after the image and before the children, so text paints over its own background
        // and under its descendants.
        var text = obj.GetComponent<UiText>();
        if (text != null && text.Enabled) AddText(text, rect, alpha, blocks, button, buttonLive);

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].SceneObject, rect, alpha, interactable, blocks, button, isCanvasRoot: false);
    }

    private void AddImage(UiImage image, ScreenRect rect, float alpha, bool blocks, UiButton? button, bool buttonLive)
    {
        var color = image.Color;
        if (color.A * alpha > 0f && image.FillAmount > 0f)
        {
            DrawList.Add(new UiDrawItem
            {
                Kind = UiDrawKind.Image,
                Rect = rect,
                Color = color.WithAlpha(color.A * alpha),
                Shape = image.Shape,
                CornerRadius = image.CornerRadius * Scale,
                FillAmount = Math.Clamp(image.FillAmount, 0f, 1f),
                FillMethod = image.FillMethod,
                FillOrigin = image.FillOrigin,
                Pressed = button != null && button.IsPressed && button.PressedImage == image,
            });
        }
        // Independent of the drawing test above: a transparent or empty image still catches the
        // pointer, over its full rectangle or ellipse whatever its FillAmount.
        if (image.RaycastTarget && blocks) AddTarget(new UiHitTarget(rect, image.Shape == UiShape.Circle, button, buttonLive));
    }

    private void AddText(UiText text, ScreenRect rect, float alpha, bool blocks, UiButton? button, bool buttonLive)
    {
        if (text.Color.A * alpha > 0f && !string.IsNullOrEmpty(text.Text))
        {
            DrawList.Add(new UiDrawItem
            {
                Kind = UiDrawKind.Text,
                Rect = rect,
                Color = text.Color.WithAlpha(text.Color.A * alpha),
                Text = text.Text,
                FontSize = text.FontSize * Scale,
                Alignment = text.Alignment,
                OutlineColor = text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha),
                OutlineWidth = text.OutlineWidth * Scale,
            });
        }
        if (text.RaycastTarget && blocks) AddTarget(new UiHitTarget(rect, false, button, buttonLive));
    }

    private void AddTarget(in UiHitTarget target)
    {
        if (TargetCount == _targets.Length) Array.Resize(ref _targets, _targets.Length * 2);
        _targets[TargetCount++] = target;
    }
}
