using Engine;
using Engine.Content;
using Engine.Logging;
using FlowerShop.Flowers;

namespace FlowerShop.Level;

/// <summary>
/// Checks of the level scenes that the content format cannot make: a workshop whose basket needs a flower
/// the level grows on no field could never finish a basket, so each such recipe is an error naming the
/// scene, the workshop and the flower. Part of <c>--validate-content</c>.
/// </summary>
public static class LevelContentCheck
{
    /// <summary>Checks every scene under <paramref name="_contentRoot"/>; writes one line per mistake; answers the count.</summary>
    public static int CheckAll(string _contentRoot, TextWriter _output)
    {
        var errors = new List<string>();
        var scenes = Path.Combine(_contentRoot, "Scenes");
        if (!Directory.Exists(scenes)) return 0;
        var previous = EngineHost.CurrentOrNull;
        // Files that do not load are the format check's to report; this one stays quiet about them.
        var log = new Logger();
        using (var host = new EngineHost(new HostOptions { Seed = 0, Log = log, ContentRoot = _contentRoot }))
        {
            var library = ContentLibrary.Install(host, FlowerShop.Game.GameAssembly.Assembly);
            foreach (var file in Directory.EnumerateFiles(scenes, "*" + ContentLibrary.SceneExtension).OrderBy(f => f, StringComparer.Ordinal))
            {
                if (!ContentParser.TryParse(File.ReadAllText(file), Path.GetFileName(file), out var document, out _)) continue;
                var binder = new ContentBinder(host, library.Types);
                var roots = binder.Bind(document);
                if (binder.Errors.Count > 0) continue;
                foreach (var root in roots)
                {
                    var manager = root.GetComponentInChildren<LevelManager>(true);
                    if (manager != null) CheckRecipes(host, Path.GetFileName(file), manager, errors);
                }
            }
        }
        previous?.MakeCurrent();
        foreach (var e in errors) _output.WriteLine(e);
        if (errors.Count > 0) _output.WriteLine($"{errors.Count} level errors");
        return errors.Count;
    }

    private static void CheckRecipes(EngineHost _host, string _scene, LevelManager _manager, List<string> _errors)
    {
        var grown = new HashSet<FlowerType>();
        foreach (var land in _manager.FlowerLands) if (land != null) grown.Add(land.FlowerType);
        foreach (var factory in _manager.Factories)
        {
            if (factory == null) continue;
            var path = string.Format(FlowerBasketFactory.BASKET_PATH, factory.BasketType);
            var template = _host.Resources.Load<GameObject>(path);
            if (template == null)
            {
                _errors.Add($"{_scene}: workshop {factory.GameObject.Name} ({factory.BasketType}) has no basket template \"{path}\"");
                continue;
            }
            var named = new HashSet<FlowerType>();
            foreach (var unit in template.GetComponentsInChildren<BasketFlowerUnit>(true))
            {
                if (grown.Contains(unit.FlowerType) || !named.Add(unit.FlowerType)) continue;
                _errors.Add($"{_scene}: workshop {factory.GameObject.Name} ({factory.BasketType}): its basket needs {unit.FlowerType}, which no field of the level grows");
            }
        }
    }
}
