/*
 * Checks baskets at three levels: bare objects built in memory, the shipped templates, and a small
 * content folder written to disk. The recipe tests build a basket from units with Model, then
 * drive it through Init, RefreshBasketFlowerUnit and CheckIsCompleted as a workshop would. The
 * template test loads what the game's own content folder holds for each FlowerBasketType. The
 * validation test runs the content validator with LevelContentChecks.Check plugged in, so a recipe
 * is compared with the fields of its level. Each test makes its own host or folder and disposes of
 * it, so they share no state.
 */
using Engine;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Flowers;

/// <summary>Baskets as models: the recipe read off the units, the price, the seven templates, the level check of recipes.</summary>
public sealed class BaseFlowerBasketTests
{
    /// <summary>
    /// The units are parented and given their kinds before the basket component is added, so the
    /// basket finds its full recipe among its children however early it reads them.
    /// </summary>
    private static BaseFlowerBasket Model(EngineHost _host, params FlowerType[] _units)
    {
        var go = new GameObject("Basket");
        for (var i = 0; i < _units.Length; i++)
        {
            var unit = new GameObject("Unit" + i);
            unit.Transform.SetParent(go.Transform, false);
            unit.AddComponent<BasketFlowerUnit>().FlowerType = _units[i];
        }
        return go.AddComponent<BaseFlowerBasket>();
    }

    [Fact]
    public void TheRecipe_IsTheUnitsCountedPerKind_InTheOrderTheKindsFirstAppear_AReusedBasketStartsAfresh()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var basket = Model(host, FlowerType.Tulip, FlowerType.Rose, FlowerType.Rose, FlowerType.Tulip, FlowerType.Rose);

        // The recipe is readable before Init. Tulip is listed first because unit 0 is a tulip,
        // although there are more roses: units 0 and 3 make two tulips, units 1, 2 and 4 three
        // roses.
        Assert.Equal(new[] { "Tulip x2", "Rose x3" }, basket.ComposedFlowers.Select(d => d.ToString()));
        Assert.Equal(new[] { FlowerType.Tulip, FlowerType.Rose }, basket.UseFlowerTypes);

        basket.Init();
        basket.RefreshBasketFlowerUnit(FlowerType.Rose);
        basket.RefreshBasketFlowerUnit(FlowerType.Rose);
        // Units of a kind fill in template order; the need list then reads what is left.
        Assert.Equal(new[] { false, true, true, false, false }, basket.BasketFlowerUnits.Select(u => u.IsAvtive));
        Assert.Equal(new[] { "Tulip x2", "Rose x1" }, basket.GetNeedFlowers().Select(d => d.ToString()));
        Assert.False(basket.CheckIsCompleted());

        // The same instance goes through the pool's despawn and start again. Both the counts and
        // the lit units must be back at zero, or a reused basket would begin partly filled.
        basket.OnDeSpawn();
        basket.Init();
        Assert.Equal(new[] { "Tulip x2", "Rose x3" }, basket.GetNeedFlowers().Select(d => d.ToString()));
        Assert.All(basket.BasketFlowerUnits, u => Assert.False(u.IsAvtive));
        Assert.Equal(FlowerBasketState.InProduction, basket.NowBasketState);
    }

    /// <summary>
    /// 9 x 1.25 is 11.25 and goes up to 12, while 10 x 1.1 must stay 11. The float 1.1f is slightly
    /// more than 1.1, so multiplying in double precision and simply rounding up would give 12, and
    /// 1101 for the row of 1000.
    /// </summary>
    [Theory]
    [InlineData(9, 1.25f, 12)]
    [InlineData(10, 1.1f, 11)]
    [InlineData(1000, 1.1f, 1100)]
    [InlineData(7, 2f, 14)]
    [InlineData(5, 2.5f, 13)]
    [InlineData(0, 2f, 0)]
    public void ThePrice_IsTheFactorOverTheSellPrices_RoundedUpOnlyWhenItIsNotWhole(int sum, float factor, int price)
        => Assert.Equal(price, BaseFlowerBasket.PriceOf(sum, factor));

    [Fact]
    public void EveryKind_HasItsBasketOfThatKindWithARecipe_AndItsCloseUpModel()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1, ContentRoot = ContentFilesTests.ContentRoot() });
        Engine.Content.ContentLibrary.Install(host, typeof(FlowerShop.Game.GameAssembly).Assembly);
        var recipes = new HashSet<string>();
        foreach (var kind in Enum.GetValues<FlowerBasketType>())
        {
            // Templates are found by name: the enum member's name gives the basket, and the same
            // name with CloseUp added gives its model for the presentation. A new kind therefore
            // needs both.
            var template = host.Resources.Load<GameObject>("FlowerBasket/" + kind);
            Assert.NotNull(template);
            Assert.Equal(kind, template.GetComponent<BaseFlowerBasket>()!.BasketType);
            var units = template.GetComponentsInChildren<BasketFlowerUnit>(true);
            Assert.InRange(units.Count, 2, 6);
            // Add returns false for a string already in the set, which is how a repeated recipe
            // shows. The kinds are joined in unit order, so the same flowers in another order
            // count as a different recipe.
            Assert.True(recipes.Add(string.Join(",", units.Select(u => u.FlowerType))), $"{kind} has another kind's recipe");
            Assert.NotNull(host.Resources.Load<GameObject>("FlowerBasket/" + kind + "CloseUp"));
        }
    }

    [Fact]
    public void ContentValidation_NamesTheWorkshopAndTheFlowerOfARecipeNoFieldOfItsLevelGrows()
    {

        // The random part of the name keeps runs at the same time out of each other's folder.
        var root = Path.Combine(Path.GetTempPath(), "flowershop-levelcheck-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Scenes"));
        Directory.CreateDirectory(Path.Combine(root, "Resources", "FlowerBasket"));
        File.WriteAllText(Path.Combine(root, "Resources", "FlowerBasket", "Birthday.tpl"), """
            object Birthday {
                BaseFlowerBasket { BasketType = Birthday }
                object A { BasketFlowerUnit { FlowerType = Rose } }
                object B { BasketFlowerUnit { FlowerType = Daisy } }
                object C { BasketFlowerUnit { FlowerType = Daisy } }
            }
            """);
        File.WriteAllText(Path.Combine(root, "Scenes", "Small.scene"), """
            object Root {
                LevelManager { FlowerLands = [ref("Rose", FlowerLand)] Factories = [ref("Gifts", FlowerBasketFactory)] }
            }
            object Rose { FlowerLand { FlowerType = Rose } }
            object Gifts { FlowerBasketFactory { BasketType = Birthday } }
            """);
        var output = new StringWriter();
        try
        {
            var errors = Engine.Content.ContentValidator.ValidateAll(root, new[] { typeof(FlowerShop.Game.GameAssembly).Assembly }, output,
                documentChecks: LevelContentChecks.Check);
            // Exactly one error: Daisy is reported once although two units need it, and Rose not
            // at all because the level has a Rose field.
            Assert.Equal(1, errors);
            Assert.Contains("object 'Gifts': the Birthday basket needs Daisy, which no field of the level grows", output.ToString());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
