using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Toys;

/// <summary>
/// The toy catalogue of a run: one template per toy kind, the default group and the unlockable groups,
/// gathered into the catalogue asset the spawner draws from. Each group shows its first two toys when it
/// unlocks.
/// </summary>
public sealed class ToyCatalogue
{
    private readonly List<Asset> _assets = new();

    public ToyCatalogue(ToyViewClassListVariable pileList, IntegerVariable currentLevelVar)
    {
        var templates = new Dictionary<ToyModel, ToyView>();
        ToyTemplateGroup Group(ToyGroupDefinition definition)
        {
            var group = new ToyTemplateGroup { Name = definition.Name, groupName = definition.Name, levelToUnlock = definition.LevelToUnlock };
            foreach (var model in definition.Models)
            {
                var template = ToyTemplateFactory.Create(model, pileList);
                templates[model] = template;
                group.toyList.Add(template);
            }
            group.showCaseToyList.AddRange(group.toyList.Take(2));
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
