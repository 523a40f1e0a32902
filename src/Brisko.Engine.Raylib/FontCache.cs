using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The system font rasterised at a few pixel sizes, each loaded the first time text needs it.
/// Text is drawn from the smallest size at least as large as asked, scaled down with bilinear
/// filtering, so it stays crisp. Without a TrueType font, raylib's built-in font is used.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = { 24, 48, 96, 160 };

    private readonly string? _path;
    private readonly Font?[] _fonts = new Font?[Sizes.Length];
    private readonly int[] _codepoints = BuildCodepoints();

    public FontCache()
    {
        _path = FontLocator.FindBoldSans();
        if (_path == null) Log.Warning("no TrueType font found (DejaVu, Noto or Liberation Sans Bold); using raylib's built-in font");
    }

    /// <summary>The font to draw text of a pixel height with.</summary>
    public Font For(float pixelSize)
    {
        if (_path == null) return Raylib.GetFontDefault();
        int slot = Sizes.Length - 1;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) { slot = i; break; }
        return _fonts[slot] ??= Load(Sizes[slot]);
    }

    private Font Load(int size)
    {
        var font = Raylib.LoadFontEx(_path!, size, _codepoints, _codepoints.Length);
        if (font.Texture.Id == 0) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game writes.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2013, 0x2014, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713, 0x20AC });
        return list.ToArray();
    }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } font && font.Texture.Id != fallback) Raylib.UnloadFont(font);
            _fonts[i] = null;
        }
    }
}
