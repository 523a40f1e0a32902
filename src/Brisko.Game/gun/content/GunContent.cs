/*
 * Turns guns.json and upgrades.json into one GunContent, or throws at the first value that breaks
 * a rule. Shipped is the cached way in; Load reads the files on each call. Load takes the upgrades
 * first, then the guns, then the bonus guns, which must name guns already read, then the curtain
 * prices, and calls the constructor last, so half-read content is not handed out. ReadGun,
 * ReadProperty and Pair work down through one gun, each extending the JSON path it was given, so
 * an error can point at a place such as $.guns[2].fireRate.values.
 */
using BriskoCore;
using System.Text.Json;
using Brisko.Engine;
using BriskoGame.Content;

namespace BriskoGame.GunSystem;

/// <summary>One authored gun: its settings and how it looks and recoils.</summary>
public sealed record GunDefinition(string Name, GunSettings Settings, AnimationCurve Recoil, float Size);

/// <summary>
/// The authored gun content, checked on load (file, JSON path and reason): the guns with their
/// settings and recoil (content/guns.json), the bonus guns and curtain prices, and the shop's
/// upgrade records (content/upgrades.json).
/// </summary>
public sealed class GunContent
{
    public const string GunsFile = "guns.json";
    public const string UpgradesFile = "upgrades.json";

    /// <summary>
    /// Keyed by the folder text exactly as given, compared ordinally: two spellings of one folder
    /// count as two entries and are read separately.
    /// </summary>
    private static readonly ContextSlot<Dictionary<string, GunContent>> CacheSlot = new(() => new(StringComparer.Ordinal));

    /// <summary>
    /// Keeps the collections it is given without copying them, so the caller must not change them
    /// afterwards. playerGun must be a key of guns, or the lookup throws a KeyNotFoundException
    /// that carries no JSON path; Load checks this beforehand. bonusGuns and bonusSprites belong
    /// together by index.
    /// </summary>
    public GunContent(Dictionary<string, GunDefinition> guns, string playerGun, List<string> bonusGuns, List<string> bonusSprites, List<float> levelEndGunCosts, List<UpgradeData> upgrades)
    {
        Guns = guns;
        PlayerGun = guns[playerGun];
        BonusGuns = bonusGuns;
        BonusSprites = bonusSprites;
        LevelEndGunCosts = levelEndGunCosts;
        Upgrades = upgrades;
    }

    /// <summary>Every gun by name.</summary>
    public IReadOnlyDictionary<string, GunDefinition> Guns { get; }

    /// <summary>The gun the character starts every level with.</summary>
    public GunDefinition PlayerGun { get; }

    /// <summary>Names of the bonus guns by bonus level.</summary>
    public IReadOnlyList<string> BonusGuns { get; }

    /// <summary>Picture names of the bonus guns by bonus level.</summary>
    public IReadOnlyList<string> BonusSprites { get; }

    /// <summary>Prices of the level-end curtain sectors by bonus level.</summary>
    public IReadOnlyList<float> LevelEndGunCosts { get; }

    /// <summary>The shop's upgrade records, in authored order.</summary>
    public IReadOnlyList<UpgradeData> Upgrades { get; }

    /// <summary>The shipped content of a folder, read once and kept; a content error names file, path and reason.</summary>
    public static GunContent Shipped(string? folder = null)
    {
        folder ??= ContentFolder.Path;
        if (CacheSlot.Get().TryGetValue(folder, out var content)) return content;
        // Load throws before the entry is stored, so a folder with a content error is not
        // remembered and the next call reads it again.
        content = Load(folder);
        CacheSlot.Get()[folder] = content;
        return content;
    }

    /// <summary>Reads and checks both files of a folder.</summary>
    public static GunContent Load(string folder)
    {
        // With errors in both files, the one in the upgrades is reported, because the guns are not
        // opened until this has passed.
        var upgrades = ReadUpgrades(ContentReader.Load(Path.Combine(folder, UpgradesFile), UpgradesFile));
        var r = ContentReader.Load(Path.Combine(folder, GunsFile), GunsFile);
        var root = r.Root;
        if (root.ValueKind != JsonValueKind.Object) throw r.Error("$", "must be an object");
        r.AllowOnly(root, "$", "playerGun", "guns", "bonusGuns", "levelEndGunCosts");

        var guns = new Dictionary<string, GunDefinition>(StringComparer.Ordinal);
        int i = 0;
        foreach (var gun in r.Array(root, "guns", "$").EnumerateArray())
        {
            var definition = ReadGun(r, gun, $"$.guns[{i}]");
            // Names are case-sensitive, so 'Pistol' and 'pistol' are two guns. The index is
            // counted by hand only to put the failing entry into the error path.
            if (!guns.TryAdd(definition.Name, definition)) throw r.Error($"$.guns[{i}].name", $"'{definition.Name}' is used by an earlier gun");
            i++;
        }
        if (guns.Count == 0) throw r.Error("$.guns", "needs at least one gun");

        string playerGun = r.String(root, "playerGun", "$");
        // Checked here so that the constructor's lookup cannot fail and the error names the place
        // in the file.
        if (!guns.ContainsKey(playerGun)) throw r.Error("$.playerGun", $"'{playerGun}' is not one of the guns");

        // The two lists grow in step, one entry each per bonus gun. A missing sprite adds an empty
        // string instead of being skipped, which keeps index 3 of both lists on the same gun.
        var bonusGuns = new List<string>();
        var sprites = new List<string>();
        i = 0;
        foreach (var bonus in r.Array(root, "bonusGuns", "$").EnumerateArray())
        {
            string at = $"$.bonusGuns[{i}]";
            if (bonus.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
            r.AllowOnly(bonus, at, "gun", "sprite");
            string name = r.String(bonus, "gun", at);
            if (!guns.ContainsKey(name)) throw r.Error($"{at}.gun", $"'{name}' is not one of the guns");
            bonusGuns.Add(name);
            sprites.Add(r.String(bonus, "sprite", at, ""));
            i++;
        }
        if (bonusGuns.Count == 0) throw r.Error("$.bonusGuns", "needs at least one bonus gun");

        var costs = new List<float>();
        i = 0;
        foreach (var cost in r.Array(root, "levelEndGunCosts", "$").EnumerateArray())
        {
            string at = $"$.levelEndGunCosts[{i}]";
            // The kind is tested first because GetSingle throws its own exception, without a path,
            // on anything but a number. The finite test catches numbers too large for a float,
            // such as 1e39, which can read as infinity. A price of 0 is allowed, and so is an
            // empty list.
            if (cost.ValueKind != JsonValueKind.Number || cost.GetSingle() < 0f || !float.IsFinite(cost.GetSingle())) throw r.Error(at, "must be a number of at least 0");
            costs.Add(cost.GetSingle());
            i++;
        }
        return new GunContent(guns, playerGun, bonusGuns, sprites, costs, upgrades);
    }

    private static GunDefinition ReadGun(ContentReader r, JsonElement gun, string at)
    {
        if (gun.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
        r.AllowOnly(gun, at, "name", "splash", "splashAngle", "bounceCount", "canBounceFromSides", "bounceAngles",
            "fireRateUpgrade", "bulletRangeUpgrade", "fireRate", "bulletDamage", "bulletRange", "bulletSpeed", "recoil", "size");
        string name = r.String(gun, "name", at);
        // The minValue arguments are floors for both ends of a property's values. BulletPoolSizing
        // takes the fireRate values as shots per second, so 0.01 means one shot in 100 seconds at
        // the slowest. A bulletSpeed span may touch 0, and MostInFlight then returns 0 for that
        // gun.
        var settings = new GunSettings
        {
            Name = name,
            splash = r.Number(gun, "splash", at, 1f, 0f, 20f),
            splashAngle = r.Number(gun, "splashAngle", at, 2f, 0f, 45f),
            bounceCount = r.Number(gun, "bounceCount", at, 0f, 0f, 20f),
            canBounceFromSides = r.Bool(gun, "canBounceFromSides", at, false),
            fireRateUpgradeData = r.String(gun, "fireRateUpgrade", at, UpgradeKeys.FireRate),
            bulletRangeUpgradeData = r.String(gun, "bulletRangeUpgrade", at, UpgradeKeys.BulletPower),
            fireRateGunPropertyContainer = ReadProperty(r, gun, "fireRate", at, UpgradeType.FireRate, minValue: 0.01f),
            bulletDamageGunPropertyContainer = ReadProperty(r, gun, "bulletDamage", at, UpgradeType.BulletDamage, minValue: 0f),
            bulletRangeGunPropertyContainer = ReadProperty(r, gun, "bulletRange", at, UpgradeType.BulletRange, minValue: 0.1f),
            bulletSpeedGunPropertyContainer = ReadProperty(r, gun, "bulletSpeed", at, UpgradeType.BulletSpeed, minValue: 0f),
        };
        // The angles are optional at this point; whether the gun can do without them is decided
        // after the loop, once the list is complete.
        if (r.TryArray(gun, "bounceAngles", at, out var angles))
        {
            int k = 0;
            foreach (var a in angles.EnumerateArray())
            {
                // Both limits are allowed: 80 and -80 pass, 80.5 does not.
                if (a.ValueKind != JsonValueKind.Number || MathF.Abs(a.GetSingle()) > 80f) throw r.Error($"{at}.bounceAngles[{k}]", "must be an angle in degrees between -80 and 80");
                settings.bounceAngles.Add(a.GetSingle());
                k++;
            }
        }
        // All three conditions must meet: side bounces on with a bounceCount of 2 and no angles is
        // refused, while the same gun with a bounceCount of 0 loads.
        if (settings.canBounceFromSides && settings.bounceCount > 0f && settings.bounceAngles.Count == 0)
            throw r.Error($"{at}.bounceAngles", "is needed when bullets bounce off the sides");
        // A gun without a recoil curve gets a flat line at 0. Unlike the property curves, this one
        // may be flat.
        var recoil = ContentCurves.Read(r, gun, "recoil", at, AnimationCurve.Linear(0f, 0f, 1f, 0f));
        float size = r.Number(gun, "size", at, 1f, 0.3f, 3f);
        return new GunDefinition(name, settings, recoil, size);
    }

    /// <summary>
    /// Builds one value that upgrades can move: levels give the input span, values the output span,
    /// and the curve the shape between them.
    /// </summary>
    private static GunPropertyContainer ReadProperty(ContentReader r, JsonElement gun, string key, string path, UpgradeType type, float minValue)
    {
        var p = r.Object(gun, key, path);
        string at = $"{path}.{key}";
        r.AllowOnly(p, at, "base", "levels", "values", "curve", "precision");
        var (rangeMin, rangeMax) = Pair(r, p, "levels", at);
        // Equal ends are refused too: [1, 10] passes, [5, 5] and [10, 1] do not.
        if (rangeMax <= rangeMin) throw r.Error($"{at}.levels", "must rise: [lowest level, highest level]");
        var (realMin, realMax) = Pair(r, p, "values", at);
        // Both ends are tested because values, unlike levels, may fall: [0.5, 0.2] is valid. Code
        // that needs the largest or smallest value must therefore compare the two ends, as
        // BulletPoolSizing does.
        if (realMin < minValue || realMax < minValue) throw r.Error($"{at}.values", $"must be at least {minValue}");
        var container = new GunPropertyContainer
        {
            upgradeType = type,
            baseValue = r.Number(p, "base", at, 0f),
            rangeMin = rangeMin,
            rangeMax = rangeMax,
            realMin = realMin,
            realMax = realMax,
            realValue = realMin,
            curve = ContentCurves.Read(r, p, "curve", at, AnimationCurve.Linear(0f, 0f, 1f, 1f)),
            curvePrecision = r.Number(p, "precision", at, 0.1f, 0.01f, 0.5f),
        };
        // Compares the lowest and highest samples, not the two ends, so a curve that rises and
        // comes back to its starting height can still pass.
        var (lowest, highest) = CurveRange.Sample(container.curve, container.curvePrecision);
        if (highest <= lowest) throw r.Error($"{at}.curve", "must not be flat between the times 0 and 1");
        // Comes last because the container must have its spans, base and curve first; the
        // realValue set above is only a starting value.
        container.UpdateRealValue();
        return container;
    }

    /// <summary>
    /// Returns the two numbers in file order without comparing them; ReadProperty decides which
    /// pairs must rise. The length is tested before a[0] and a[1] are touched, so a short array
    /// gives an error with its path instead of an index exception.
    /// </summary>
    private static (float, float) Pair(ContentReader r, JsonElement parent, string key, string path)
    {
        var a = r.Array(parent, key, path);
        string at = $"{path}.{key}";
        if (a.GetArrayLength() != 2) throw r.Error(at, "must be a pair of numbers [from, to]");
        var x = a[0];
        var y = a[1];
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number) throw r.Error(at, "must be a pair of numbers [from, to]");
        return (x.GetSingle(), y.GetSingle());
    }

    /// <summary>
    /// Keeps the order of the file, which the Upgrades list exposes. An empty array is accepted
    /// here, whereas Load insists on at least one gun and one bonus gun.
    /// </summary>
    private static List<UpgradeData> ReadUpgrades(ContentReader r)
    {
        var root = r.Root;
        if (root.ValueKind != JsonValueKind.Object) throw r.Error("$", "must be an object");
        r.AllowOnly(root, "$", "upgrades");
        var list = new List<UpgradeData>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        int i = 0;
        foreach (var u in r.Array(root, "upgrades", "$").EnumerateArray())
        {
            string at = $"$.upgrades[{i}]";
            if (u.ValueKind != JsonValueKind.Object) throw r.Error(at, "must be an object");
            r.AllowOnly(u, at, "name", "title", "description", "icon", "maxLevel", "beginCost", "costIncrease", "curve", "precision");
            // Only name, title and maxLevel are read without regard to the rest; the precision
            // default of 0.01 is ten times finer than the 0.1 of a gun property.
            var record = new UpgradeData
            {
                upgradeName = r.String(u, "name", at),
                title = r.String(u, "title", at),
                description = r.String(u, "description", at, ""),
                icon = r.String(u, "icon", at, ""),
                maxLevel = r.Int(u, "maxLevel", at, 10, 1, 1000),
                beginCost = r.Number(u, "beginCost", at, 0f, 0f),
                costIncreaseValue = r.Number(u, "costIncrease", at, 0f, 0f),
                curve = ContentCurves.Read(r, u, "curve", at, AnimationCurve.Linear(0f, 0f, 1f, 1f)),
                curvePrecision = r.Number(u, "precision", at, 0.01f, 0.001f, 0.5f),
            };
            if (record.upgradeName.Length == 0) throw r.Error($"{at}.name", "must not be empty");
            // Add returns false for a name already in the set, so the later of two equal names is
            // the one reported.
            if (!names.Add(record.upgradeName)) throw r.Error($"{at}.name", $"'{record.upgradeName}' is used by an earlier upgrade");
            // The record carries its name twice, and both must stay equal.
            record.Name = record.upgradeName;
            var (lowest, highest) = CurveRange.Sample(record.curve, record.curvePrecision);
            if (highest <= lowest) throw r.Error($"{at}.curve", "must not be flat between the times 0 and 1");
            list.Add(record);
            i++;
        }
        return list;
    }
}
