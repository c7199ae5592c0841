using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Toys;

/// <summary>
/// The toy catalogue of a run: one template per toy kind, the default group and the unlockable groups,
/// gathered into the catalogue asset the spawner draws from. When a group unlocks, the new-toy page shows
/// its first toys, up to two, among those the level it unlocks at can draw (that level draws the first of
/// the catalogue's kinds, as many as it uses).
/// </summary>
public sealed class ToyCatalogue
{
    private readonly List<Asset> _assets = new();

    public const int ShowcaseToys = 2;

    public ToyCatalogue(ToyViewClassListVariable pileList, IntegerVariable currentLevelVar, LevelDataStorage levels)
    {
        var templates = new Dictionary<ToyModel, ToyView>();
        int before = 0;
        ToyTemplateGroup Group(ToyGroupDefinition definition)
        {
            var group = new ToyTemplateGroup { Name = definition.Name, groupName = definition.Name, levelToUnlock = definition.LevelToUnlock };
            foreach (var model in definition.Models)
            {
                var template = ToyTemplateFactory.Create(model, pileList);
                templates[model] = template;
                group.toyList.Add(template);
            }
            // The levels' check sees to it that a group's unlock level reaches at least its first toy.
            int drawn = (levels.GetLevelData(definition.LevelToUnlock - 1)?.GetSkinCountToUse() ?? 0) - before;
            group.showCaseToyList.AddRange(group.toyList.Take(Math.Clamp(drawn, 1, ShowcaseToys)));
            before += group.toyList.Count;
            _assets.Add(group);
            return group;
        }

        var defaultGroup = Group(ToyCollection.Default());
        var unlockable = ToyCollection.Unlockable().Select(Group).ToList();
        Storage = new ToyStorage
        {
            Name = "ToyStorage",
            userCurrentLevelVar = currentLevelVar,
            defaultGroup = defaultGroup,
            allToyGroup = unlockable,
            levelCountToUnlockGroup = ToyCollection.LevelCountToUnlockGroup,
        };
        Storage.allToysTemplate.AddRange(templates.Values);
        _assets.Add(Storage);
        Templates = templates.Values.ToList();
    }

    public ToyStorage Storage { get; }
    /// <summary>Every kind's template, default group first.</summary>
    public IReadOnlyList<ToyView> Templates { get; }
    public IReadOnlyList<Asset> Assets => _assets;
}
