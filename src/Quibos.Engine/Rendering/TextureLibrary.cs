namespace Quibos.Engine.Rendering;

/// <summary>
/// Shared generated textures by identifier: each is made from its recipe on first use and kept for the run.
/// Interface sprites name theirs through <c>Sprite.TextureId</c>. Shared means shared: clone before painting.
/// </summary>
public static class TextureLibrary
{
    public const string White = "white";
    public const string SoftCircle = "soft_circle";
    public const string Circle = "circle";
    public const string RoundedSquare = "rounded_square";
    public const string Dots = "dots";
    public const string Stripes = "stripes";
    public const string Checker = "checker";
    public const string Dashes = "dashes";
    public const string Chevron = "chevron";
    public const string VerticalGradient = "gradient_vertical";

    static readonly object gate = new();
    static readonly Dictionary<string, Func<Texture2D>> recipes = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Texture2D> made = new(StringComparer.Ordinal);

    static TextureLibrary()
    {
        // White shapes and patterns, so tints and material colours choose the colour.
        recipes[White] = static () => TextureRecipes.Solid(4, Color.White);
        recipes[SoftCircle] = static () => TextureRecipes.SoftCircle(64, Color.White);
        recipes[Circle] = static () => TextureRecipes.Circle(64, Color.White);
        recipes[RoundedSquare] = static () => TextureRecipes.RoundedSquare(64, Color.White);
        recipes[Dots] = static () => TextureRecipes.Dots(64, 4, 0.55f, Color.White, Color.White.WithAlpha(0f));
        recipes[Stripes] = static () => TextureRecipes.Stripes(64, 4, Color.White, new Color(0.8f, 0.8f, 0.8f), diagonal: true);
        recipes[Checker] = static () => TextureRecipes.Checker(64, 8, Color.White, new Color(0.75f, 0.75f, 0.75f));
        recipes[Dashes] = static () => TextureRecipes.Dashes(64, 32, 0.55f, Color.White);
        recipes[Chevron] = static () => TextureRecipes.Chevron(64, 64, Color.White);
        recipes[VerticalGradient] = static () => TextureRecipes.LinearGradient(4, 64, Color.White.WithAlpha(0f), Color.White);
    }

    /// <summary>Adds or replaces a recipe; a texture already made under that identifier is made again on next use.</summary>
    public static void Register(string id, Func<Texture2D> recipe)
    {
        lock (gate)
        {
            recipes[id] = recipe;
            made.Remove(id);
        }
    }

    public static bool Has(string id)
    {
        lock (gate) return recipes.ContainsKey(id) || made.ContainsKey(id);
    }

    /// <summary>The texture under <paramref name="id"/>, made now if need be.</summary>
    /// <exception cref="KeyNotFoundException">No recipe has that identifier.</exception>
    public static Texture2D Get(string id) =>
        TryGet(id, out var texture) ? texture : throw new KeyNotFoundException($"No texture recipe is called \"{id}\".");

    public static bool TryGet(string id, out Texture2D texture)
    {
        lock (gate)
        {
            if (made.TryGetValue(id, out texture!)) return true;
            if (!recipes.TryGetValue(id, out var recipe)) return false;
            texture = recipe();
            texture.Name = id;
            made[id] = texture;
            return true;
        }
    }

    /// <summary>The texture under <paramref name="id"/>, registering <paramref name="recipe"/> for it if it has none.</summary>
    public static Texture2D GetOrCreate(string id, Func<Texture2D> recipe)
    {
        lock (gate)
        {
            if (!recipes.ContainsKey(id) && !made.ContainsKey(id)) recipes[id] = recipe;
        }
        return Get(id);
    }
}
