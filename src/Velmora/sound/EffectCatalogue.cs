namespace Velmora.Sound;

/// <summary>Every effect recipe by its name, gathered from the recipe groups.</summary>
public static class EffectCatalogue
{
    private static readonly Lazy<IReadOnlyDictionary<string, EffectRecipe>> recipes = new(Build);

    /// <summary>The recipes, in the order the groups list them.</summary>
    public static IEnumerable<EffectRecipe> All => recipes.Value.Values;

    /// <summary>The recipe of an effect, or null when there is none of that name.</summary>
    public static EffectRecipe? Find(string name) => recipes.Value.GetValueOrDefault(name);

    private static IReadOnlyDictionary<string, EffectRecipe> Build()
    {
        var byName = new Dictionary<string, EffectRecipe>(StringComparer.Ordinal);
        foreach (var recipe in InterfaceEffects.All().Concat(BattleEffects.All()).Concat(MagicEffects.All()).Concat(DeathEffects.All()))
        {
            if (!byName.TryAdd(recipe.Name, recipe))
                throw new InvalidOperationException($"two effect recipes are named \"{recipe.Name}\"");
        }
        return byName;
    }
}
