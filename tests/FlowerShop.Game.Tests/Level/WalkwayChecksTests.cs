using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Content;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Level;

/// <summary>
/// Content validation of the ways the owner walks: a trash can or a pad that shows on a way between the
/// places he works at is named with the way; one off the ways, or a pad that never shows while the way
/// is walked, is not. On a small level, and on the real ones as they stand and with a can put back where
/// a player walked into it.
/// </summary>
public sealed class WalkwayChecksTests
{
    // A stand at (0, -3) with its entry at (0, -4.5), a field of two rows with plots at x -1 and 1 (z 2 and
    // 3.2), a checkout to the right. The way from the entry to the first plot of row 1 runs straight
    // through (-0.5, -1.2); (5, 3) is off every way.
    private const string LEVEL = """
        object Root {
            LevelManager {
                FlowerLands = [ref("Rose", FlowerLand)]
                StaticContainers = [ref("Stand", BaseContainer)]
                TrashCans = [ref("Rose/Open/TrashCan", TrashCan)]
                CheckOut = ref("CheckOut", CheckOut)
            }
        }
        object Floor {
            BoxCollider { Center = (0, -0.5, 0) Size = (12, 1, 12) }
            NavFloor { Size = (12, 0.01, 12) }
        }
        object Stand {
            position = (0, 0, -3)
            BoxCollider { IsTrigger = true Center = (0, 0, -1.5) Size = (2.8, 1, 2) }
            BaseContainer { Data = { FlowerType = Rose } EnterBoxCollider = ref("Stand", BoxCollider) }
        }
        object Rose {
            FlowerLand { FlowerType = Rose RowLands = [ref("Rose/Open/Row0", OneRowLand), ref("Rose/Open/Row1", OneRowLand)] }
            object Open {
                object TrashCan { position = (CAN) SphereCollider { IsTrigger = true Center = (0, 0.5, 0) Radius = 0.5 } TrashCan { } }
                object Row0 {
                    position = (-1, 0, 2)
                    OneRowLand { PieceLands = [ref("Rose/Open/Row0/A", OnePieceLand), ref("Rose/Open/Row0/B", OnePieceLand)] LockPrice = ref("Row0Pad", LockPrice) }
                    object A { position = (0, 0.1, 0) OnePieceLand { } }
                    object B { position = (2, 0.1, 0) OnePieceLand { } }
                }
                object Row1 {
                    position = (-1, 0, 3.2)
                    OneRowLand { PieceLands = [ref("Rose/Open/Row1/A", OnePieceLand), ref("Rose/Open/Row1/B", OnePieceLand)] LockPrice = ref("Row1Pad", LockPrice) }
                    object A { position = (0, 0.1, 0) OnePieceLand { } }
                    object B { position = (2, 0.1, 0) OnePieceLand { } }
                }
            }
        }
        object Row0Pad { position = (ROW0PAD) BoxCollider { IsTrigger = true Center = (0, 0.5, 0) Size = (1.4, 1, 1.4) } LockPrice { } }
        object Row1Pad { position = (ROW1PAD) BoxCollider { IsTrigger = true Center = (0, 0.5, 0) Size = (1.4, 1, 1.4) } LockPrice { } }
        object CheckOut {
            position = (4, 0, -4)
            CheckOut { MoneyPoint = ref("CheckOut/Pile", MoneyPoint) trsCashier = ref("CheckOut/Cashier") }
            object Cashier { position = (0, 0, 0.5) }
            object Pile { position = (-1.5, 0, -0.5) BoxCollider { IsTrigger = true Center = (0, 0.5, 0) Size = (1.4, 1, 1.4) } MoneyPoint { } }
        }
        """;

    private const string ON = "-0.5, 0, -1.2";
    private const string OFF = "5, 0, 3";
    private const string FAR = "-5, 0, 4";

    [Theory]
    [InlineData("a can on the way", ON, FAR, FAR, "object 'Rose/Open/TrashCan': the trash can lies 0.00 m from the way from the Rose stand to the first plot of row 1 of the Rose field")]
    [InlineData("a can off the ways", OFF, FAR, FAR, null)]
    [InlineData("the next row's pad on the way to the first row", OFF, FAR, ON, "object 'Row1Pad': the price pad lies 0.00 m from the way from the Rose stand to the first plot of row 1 of the Rose field")]
    [InlineData("the first row's pad, which never shows, on the way", OFF, ON, FAR, null)]
    public void APadOrCanOnAWay_IsNamedWithTheWay(string _case, string _can, string _row0Pad, string _row1Pad, string? _error)
    {
        using var content = new ContentCopy(null);
        File.WriteAllText(Path.Combine(content.Root, "Scenes", "Small.scene"), LEVEL.Replace("CAN", _can).Replace("ROW0PAD", _row0Pad).Replace("ROW1PAD", _row1Pad));
        // Only the ways: the level is too bare for the other checks of a stand.
        var (count, listed) = content.Validate((name, roots) =>
        {
            var errors = new List<string>();
            foreach (var root in roots)
                foreach (var level in root.GetComponentsInChildren<LevelManager>(true)) WalkwayChecks.Check(name, level, roots, errors);
            return errors;
        });
        if (_error == null) Assert.True(count == 0, $"{_case}: {listed}");
        else
        {
            Assert.True(count == 1, $"{_case}: {listed}");
            Assert.Contains("Small.scene: " + _error + "; keep it at least 0.5 m clear", listed);
        }
    }

    // The pads and cans of both shops keep off the ways; a workshop's can back beside its table's left
    // end, where a player walked into it, or the Rose can on the Rose stand's entry, are caught.
    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData("Resources/Shop/BasketWorkshop.tpl", "position = (1.38, 0, 0.05)", "position = (-2.75, 0, 0.35)", "Main2.scene: object 'WorkshopAnniversary/Open/TrashCan': the trash can lies")]
    [InlineData("Scenes/Main1.scene", "            position = (-3.6, 0, 6.2)", "            position = (5.5, 0, -9.8)", "Main1.scene: object 'FieldRose/Open/TrashCan': the trash can lies 0.00 m from the way from the Rose stand")]
    public void TheRealShops_KeepTheirWaysClear(string? _file, string? _find, string? _replace, string? _error)
    {
        using var content = new ContentCopy(ContentFilesTests.ContentRoot());
        if (_file != null)
        {
            var path = Path.Combine(content.Root, _file);
            var text = File.ReadAllText(path);
            Assert.Contains(_find!, text);
            File.WriteAllText(path, new Regex(Regex.Escape(_find!)).Replace(text, _replace!, 1));
        }
        var (count, listed) = content.Validate();
        if (_error == null) Assert.True(count == 0, listed);
        else Assert.Contains(_error, listed);
    }

    // A content folder of its own: a copy of one, or empty.
    private sealed class ContentCopy : IDisposable
    {
        public ContentCopy(string? _from)
        {
            Root = Path.Combine(Path.GetTempPath(), "flowershop-walkways-" + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture));
            Directory.CreateDirectory(Path.Combine(Root, "Scenes"));
            if (_from == null) return;
            foreach (var file in Directory.EnumerateFiles(_from, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(Root, Path.GetRelativePath(_from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        public string Root { get; }

        public (int Count, string Listed) Validate(Func<string, IReadOnlyList<Engine.GameObject>, IEnumerable<string>>? _checks = null)
        {
            var output = new StringWriter();
            var count = ContentValidator.ValidateAll(Root, new[] { typeof(FlowerShop.Game.GameAssembly).Assembly }, output,
                documentChecks: _checks ?? LevelContentChecks.Check);
            return (count, output.ToString());
        }

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
