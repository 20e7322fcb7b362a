using Engine;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Flowers;

namespace FlowerShop.Level;

/// <summary>
/// What content validation checks beyond fields and ranges, on each scene and template as bound: every
/// stand of a level sells a kind the level has a field of (the clerk plucks a stand's flowers from its
/// field), every workshop's basket needs only kinds the level has a field of (a basket of any other
/// could never be finished), and the clerk carries at least 3 (his pluck trips are a third of his capacity: below 3 he
/// plans none, counts down past nought and plucks for ever), in his template and in a level's hire pad;
/// and (<see cref="WalkwayChecks"/>) that no pad or trash can lies on the ways the owner walks.
/// </summary>
public static class LevelContentChecks
{
    /// <summary>The clerk's smallest capacity.</summary>
    public const int MIN_CLERK_CAPACITY = 3;

    /// <summary>The mistakes in the document <paramref name="_name"/> with these top-level objects; none when it is sound.</summary>
    public static IEnumerable<string> Check(string _name, IReadOnlyList<GameObject> _roots)
    {
        var errors = new List<string>();
        foreach (var root in _roots)
        {
            foreach (var level in root.GetComponentsInChildren<LevelManager>(true))
            {
                var before = errors.Count;
                CheckLevel(_name, level, errors);
                // The ways are worked out from the buying order and the fields of the stands and baskets: on
                // a level unsound in those they would only repeat its mistakes.
                if (errors.Count == before) WalkwayChecks.Check(_name, level, _roots, errors);
            }
            foreach (var clerk in root.GetComponentsInChildren<ClerkPlayer>(true))
            {
                var track = clerk.GetComponent<UpgradeContainer>();
                if (track == null)
                {
                    errors.Add($"{_name}: object '{PathOf(clerk.GameObject)}': the clerk has no UpgradeContainer, so nothing sets his capacity");
                    continue;
                }
                CheckCapacity(_name, clerk.GameObject, "UpgradeContainer.DefaultYGoodsNum", track.DefaultYGoodsNum, errors);
                CheckCapacities(_name, clerk.GameObject, "UpgradeContainer.UpgradeDatas", track.UpgradeDatas, errors);
            }
        }
        errors.AddRange(FloorContentChecks.Check(_name, _roots));
        return errors;
    }

    private static void CheckLevel(string _name, LevelManager _level, List<string> _errors)
    {
        for (var i = 0; i < _level.StaticContainers.Count; i++)
        {
            var stand = _level.StaticContainers[i];
            if (stand == null) continue;
            var type = stand.Data.FlowerType;
            if (_level.FlowerLands.Exists(l => l != null && l.FlowerType == type)) continue;
            _errors.Add($"{_name}: object '{PathOf(_level.GameObject)}', field 'LevelManager.StaticContainers[{i}]': the stand of {type} has no field of {type} in FlowerLands; the clerk could never stock it");
        }
        for (var i = 0; i < _level.Factories.Count; i++)
        {
            var workshop = _level.Factories[i];
            if (workshop == null) continue;
            var path = string.Format(FlowerBasketFactory.BASKET_PATH, workshop.BasketType);
            var template = _level.GameObject.Host.Resources.Load<GameObject>(path);
            if (template == null)
            {
                _errors.Add($"{_name}: object '{PathOf(workshop.GameObject)}', field 'FlowerBasketFactory.BasketType': no basket template \"{path}\"");
                continue;
            }
            var named = new HashSet<FlowerType>();
            foreach (var unit in template.GetComponentsInChildren<BasketFlowerUnit>(true))
            {
                var type = unit.FlowerType;
                if (_level.FlowerLands.Exists(l => l != null && l.FlowerType == type) || !named.Add(type)) continue;
                _errors.Add($"{_name}: object '{PathOf(workshop.GameObject)}': the {workshop.BasketType} basket needs {type}, which no field of the level grows; it could never be finished");
            }
        }
        var pad = _level.ClerkPlayerPoint;
        if (pad != null) CheckCapacities(_name, pad.GameObject, "ClerkPlayerPoint.ContainerUpgradeDatas", pad.ContainerUpgradeDatas, _errors);
    }

    private static void CheckCapacities(string _name, GameObject _at, string _field, List<ContainerUpgradeData> _steps, List<string> _errors)
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            if (_steps[i] != null) CheckCapacity(_name, _at, $"{_field}[{i}].CapacityNum", _steps[i].CapacityNum, _errors);
        }
    }

    private static void CheckCapacity(string _name, GameObject _at, string _field, int _capacity, List<string> _errors)
    {
        if (_capacity >= MIN_CLERK_CAPACITY) return;
        _errors.Add($"{_name}: object '{PathOf(_at)}', field '{_field}': the clerk's capacity must be at least {MIN_CLERK_CAPACITY} (a third of it is his number of pluck trips), not {_capacity}");
    }

    private static string PathOf(GameObject _go)
    {
        var path = _go.Name;
        for (var t = _go.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
