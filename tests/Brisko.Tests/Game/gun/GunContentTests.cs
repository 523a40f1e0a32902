/*
 * Checks that the shipped gun and shop files load, and that a broken value is refused with a
 * precise error. The constructor copies both files to a temporary folder, a test changes one value
 * in the copy through Edit and Set, and GunContent.Load reads that folder. The copies start out
 * valid, so the error can only come from the one change. Dispose removes the folder afterwards.
 */
using System.Text.Json.Nodes;
using BriskoGame.Content;
using BriskoGame.GunSystem;

namespace Brisko.Tests.Gun;

public sealed class GunContentTests : IDisposable
{
    private static readonly string Shipped = ContentFolder.Path;
    /// <summary>
    /// The GUID gives a test its own folder, so tests running side by side do not edit each other's
    /// files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brisko-gun-content-" + Guid.NewGuid().ToString("N"));

    public GunContentTests()
    {
        Directory.CreateDirectory(_dir);
        foreach (var file in new[] { GunContent.GunsFile, GunContent.UpgradesFile })
            File.Copy(Path.Combine(Shipped, file), Path.Combine(_dir, file));
    }

    public void Dispose()
    {
        // A file that is still held open leaves the folder behind in the temp directory, which
        // should not fail a test that has passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_shipped_guns_and_shop_load_with_a_player_gun_bonus_guns_and_both_linked_upgrades()
    {
        var content = GunContent.Load(Shipped);
        Assert.NotEmpty(content.BonusGuns);
        // The costs are matched to the bonus guns by position, so the lists must be equally long.
        Assert.Equal(content.BonusGuns.Count, content.LevelEndGunCosts.Count);
        var names = content.Upgrades.Select(u => u.UpgradeName).ToList();
        Assert.Contains(content.PlayerGun.Settings.fireRateUpgradeData, names);
        Assert.Contains(content.PlayerGun.Settings.bulletRangeUpgradeData, names);
        Assert.Equal(0f, content.Upgrades[0].beginCost); // the first purchase is free, to teach the shop
    }

    /// <summary>
    /// The default parser throws on comments, so they are skipped here. Edit therefore writes the
    /// file back without them.
    /// </summary>
    private static JsonNode Parse(string file) => JsonNode.Parse(File.ReadAllText(file), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;

    private void Edit(string file, Action<JsonNode> change)
    {
        var path = Path.Combine(_dir, file);
        var root = Parse(path);
        change(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>
    /// A row holds the file, the change, the expected JSON path and a fragment of the reason. The
    /// path may go deeper than the change: a curve whose second key repeats the first key's
    /// position is reported at curve[1].
    /// </summary>
    public static TheoryData<string, string, string, string> Broken() => new()
    {
        { GunContent.GunsFile, "playerGun=Nope", "$.playerGun", "not one of the guns" },
        { GunContent.GunsFile, "guns[0].fireRate.levels=[5,5]", "$.guns[0].fireRate.levels", "must rise" },
        { GunContent.GunsFile, "guns[0].fireRate.values=[0,5]", "$.guns[0].fireRate.values", "at least" },
        { GunContent.GunsFile, "guns[0].bulletRange.curve=[[0,0],[0,1]]", "$.guns[0].bulletRange.curve[1]", "does not come after" },
        { GunContent.GunsFile, "guns[0].bulletRange.curve=[[0,1],[1,1]]", "$.guns[0].bulletRange.curve", "flat" },
        { GunContent.GunsFile, "guns[0].bulletDamage.curve=wobbly", "$.guns[0].bulletDamage.curve", "not a curve" },
        { GunContent.GunsFile, "guns[0].splash=40", "$.guns[0].splash", "above the most allowed" },
        { GunContent.GunsFile, "guns[0].colour=1", "$.guns[0].colour", "unknown field" },
        { GunContent.GunsFile, "bonusGuns[0].gun=Nope", "$.bonusGuns[0].gun", "not one of the guns" },
        { GunContent.GunsFile, "levelEndGunCosts[0]=-1", "$.levelEndGunCosts[0]", "at least 0" },
        { GunContent.UpgradesFile, "upgrades[1].name=FireRate", "$.upgrades[1].name", "earlier upgrade" },
        { GunContent.UpgradesFile, "upgrades[0].maxLevel=0", "$.upgrades[0].maxLevel", "below the least allowed" },
        { GunContent.UpgradesFile, "upgrades[0].beginCost=-5", "$.upgrades[0].beginCost", "below the least allowed" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_value_is_reported_with_its_file_json_path_and_reason(string file, string change, string path, string reason)
    {
        Edit(file, root => Set(root, change));
        var e = Assert.Throws<ContentError>(() => GunContent.Load(_dir));
        Assert.Equal((file, path), (e.File, e.JsonPath));
        Assert.Contains(reason, e.Reason);
    }

    // "a.b[0].c=value": the value is JSON when it parses, else a string.
    private static void Set(JsonNode root, string change)
    {
        var (where, raw) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        JsonNode value;
        // "[5,5]" and "-1" parse as JSON, while "Nope" and "wobbly" do not and become strings.
        try { value = JsonNode.Parse(raw)!; }
        catch (System.Text.Json.JsonException) { value = JsonValue.Create(raw)!; }
        // Dropping "]" and splitting at "." and "[" turns guns[0].fireRate.levels into guns, 0,
        // fireRate, levels. A step that reads as a number is an array index.
        var steps = where.Replace("]", "").Split('.', '[');
        JsonNode node = root;
        for (int i = 0; i < steps.Length - 1; i++)
            node = int.TryParse(steps[i], out int k) ? node[k]! : node[steps[i]]!;
        var last = steps[^1];
        // An index replaces an element that must exist, while a name may be new, which is how
        // "colour" gets added as an unknown field.
        if (int.TryParse(last, out int index)) node[index] = value;
        else node[last] = value;
    }
}
