namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// The texts "{count}/{total}" ("6/20") for one total, made once when the total is first asked
/// for, so counting up makes none. A count past the total still reads right, made on the spot.
/// </summary>
public struct CountTexts
{
    private string[]? _texts;
    private int _total;

    /// <summary>The text of a count out of a total.</summary>
    public string Of(int count, int total)
    {
        if (_texts == null || _total != total)
        {
            _total = total;
            _texts = new string[Math.Max(0, total + 1)];
            for (int i = 0; i < _texts.Length; i++) _texts[i] = NumberTexts.Of(i) + "/" + NumberTexts.Of(total);
        }
        return (uint)count < (uint)_texts.Length ? _texts[count] : NumberTexts.Of(count) + "/" + NumberTexts.Of(total);
    }
}
