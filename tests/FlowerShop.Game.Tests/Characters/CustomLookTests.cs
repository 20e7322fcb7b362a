/*
 * Spawns and despawns the customer template repeatedly, collecting the colours and cap states it
 * shows, to check that looks vary between visits. It then compares the host's next random value
 * with that of a fresh level where nobody was spawned, so any draw from the game's own random
 * stream during the visits would show up as a difference.
 */
using ClientOru;
using Engine;
using Engine.Rendering;
using FlowerShop.Characters;
using FlowerShop.Game.Tests.Goods;

namespace FlowerShop.Game.Tests.Characters;

/// <summary>Customers of the real template come back from the pool as other people, without touching the game's dice.</summary>
public sealed class CustomLookTests
{
    private const int VISITS = 16;

    [Fact]
    public void EachVisit_DrawsNewClothesHairAndPieces_FromTheEffectsStreamOnly()
    {
        var tops = new HashSet<Color>();
        var hairs = new HashSet<Color>();
        var capWorn = new HashSet<bool>();
        var dresses = new HashSet<Color>();
        float afterVisits;
        using (var floor = new StandFloor())
        {
            floor.Host.MakeCurrent();
            for (var i = 0; i < VISITS; i++)
            {
                var go = ObjectPool.Spawn(CustomMgr.CUSTOM_PATH);
                var flower = go.Transform.Find("FlowerBuyer")!;
                tops.Add(flower.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Color);
                hairs.Add(flower.Find("Hair")!.GameObject.GetComponent<MeshRenderer>()!.Color);
                // A set of bools reaches a count of 2 only if the cap was seen both on and off.
                capWorn.Add(flower.Find("Cap")!.GameObject.ActiveSelf);
                // The basket buyer's model is dressed when it is shown.
                var basket = go.Transform.Find("BasketBuyer")!.GameObject;
                basket.SetActive(true);
                var body = basket.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
                dresses.Add(body.Color);
                Assert.Equal(body.Color, basket.Transform.Find("Skirt")!.GameObject.GetComponent<MeshRenderer>()!.Color);
                basket.SetActive(false);
                // Each customer goes back before the next spawn, so a visit can reuse the same
                // object and must dress it anew.
                ObjectPool.DeSpawn(go);
            }
            // Read before the first floor is disposed, and as the first draw the test itself
            // makes, to match the single draw on the untouched floor.
            afterVisits = floor.Host.Random.Value;
        }
        Assert.True(tops.Count >= 4, $"{tops.Count} jacket colours in {VISITS} visits");
        Assert.True(hairs.Count >= 3, $"{hairs.Count} hair colours in {VISITS} visits");
        Assert.True(dresses.Count >= 4, $"{dresses.Count} dress colours in {VISITS} visits");
        Assert.Equal(2, capWorn.Count);

        using var untouched = new StandFloor();
        untouched.Host.MakeCurrent();
        Assert.Equal(untouched.Host.Random.Value, afterVisits);
    }
}
