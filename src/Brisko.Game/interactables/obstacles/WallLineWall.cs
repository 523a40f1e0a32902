using System.Globalization;
using Brisko.Engine;
using BriskoCore.Helpers;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// One wall of a line: it shows its health, and every bullet takes one point off it and, in step,
/// lets its pieces fall one by one, first hiding its intact look. Once every piece is down it is
/// harmless. Running into it while pieces stand knocks the player back, every time.
/// </summary>
public sealed class WallLineWall : BaseObstacle
{
    /// <summary>Seconds from the player's entry into a bare wall to its removal.</summary>
    public const float RemoveDelay = 1f;

    /// <summary>The intact wall, shown until the first piece falls.</summary>
    public SceneObject? solidWall;

    /// <summary>Shows the health left, rounded up.</summary>
    public WorldLabel? healthText;

    /// <summary>The health display, hidden once the wall is down.</summary>
    public SceneObject? healthCanvas;

    public SfxData? wallCrackSfxData;

    /// <summary>The pieces still in the wall, in falling order.</summary>
    public List<WallLinePiece> wallLinePieceList = new();

    /// <summary>Holds the pieces; shown when the intact wall is hidden. Optional.</summary>
    public SceneObject? piecesRoot;

    private float _totalHealth;
    private float _currentHealth;
    private int _totalPieceCount;
    private int _throwIndex;
    private float _currentDemolishedCount;
    private bool _isDemolished;
    private bool _isFirstFall = true;
    private bool _isClosed;
    private string[] _numbers = System.Array.Empty<string>();

    public float TotalHealth => _totalHealth;
    public float CurrentHealth => _currentHealth;
    public int PiecesLeft => wallLinePieceList.Count;
    public bool IsClosed => _isClosed;
    public bool IsDemolished => _isDemolished;

    /// <summary>Finds its pieces, sorted by their local z (front first), and each piece's body and collider.</summary>
    public void CollectPieces()
    {
        wallLinePieceList.Clear();
        SceneObject.GetComponentsInChildren(wallLinePieceList, includeInactive: true);
        // A stable sort: pieces at the same depth keep their order.
        var sorted = wallLinePieceList.OrderBy(p => p.Transform.LocalPosition.Z).ToList();
        wallLinePieceList.Clear();
        wallLinePieceList.AddRange(sorted);
        foreach (var piece in wallLinePieceList) piece.FindParts();
    }

    /// <summary>Sets the wall's health and shows it.</summary>
    public void Init(float health)
    {
        _totalHealth = health;
        _currentHealth = health;
        _totalPieceCount = wallLinePieceList.Count;
        // Every number the wall can show, made now, so a hit makes no text.
        _numbers = new string[(int)MathF.Ceiling(MathF.Max(0f, health)) + 1];
        for (int i = 0; i < _numbers.Length; i++) _numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        WriteHealth();
    }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        if (wallLinePieceList.Count == 0) return;
        PlayBulletEnterEffects(bullet, true);
        wallCrackSfxData?.PlaySfx();
        _currentHealth -= 1f;
        WriteHealth();
        float d = (float)Mathc.ClampedMap(_totalHealth - _currentHealth, 0, _totalHealth, 0, _totalPieceCount);
        if (d >= 1f && MathF.Floor(d) > MathF.Floor(_currentDemolishedCount))
        {
            int falls = (int)(MathF.Floor(d) - MathF.Floor(_currentDemolishedCount));
            for (int i = 0; i < falls && wallLinePieceList.Count > 0; i++) FallNext();
        }
        _currentDemolishedCount = d;
        if (wallLinePieceList.Count > 0) return;
        healthCanvas?.SetActive(false);
        _isClosed = true;
        _isDemolished = true;
        DestroyBulletDetector();
        look?.Disarmed(shotDown: true);
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (wallLinePieceList.Count == 0)
        {
            Invoke(nameof(RemoveWall), RemoveDelay);
            DestroyBulletDetector();
            RemoveAllListener();
        }
        if (_isClosed) return;
        PlayPlayerEnterEffects(player);
        if (wallLinePieceList.Count > 0) KnockBack(player);
        else _isClosed = true;
    }

    /// <summary>Removes the bare wall.</summary>
    public void RemoveWall() => SceneObject.Destroy();

    private void FallNext()
    {
        if (_isFirstFall)
        {
            _isFirstFall = false;
            solidWall?.SetActive(false);
            piecesRoot?.SetActive(true);
        }
        var piece = wallLinePieceList[0];
        piece.Fall(_throwIndex);
        wallLinePieceList.RemoveAt(0);
        _throwIndex++;
    }

    private void WriteHealth()
    {
        if (healthText == null) return;
        int shown = (int)MathF.Ceiling(_currentHealth);
        healthText.Text = shown >= 0 && shown < _numbers.Length
            ? _numbers[shown]
            : shown.ToString(CultureInfo.InvariantCulture);
    }
}
