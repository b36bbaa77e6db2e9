using System.Diagnostics.CodeAnalysis;
using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Engine.Audio;

/// <summary>
/// Every audio identifier the game knows, process-wide (like scene builders). Content registers its catalogue once at start-up;
/// each identifier's sound is made on first use and shared by every runtime.
/// </summary>
public static class SoundLibrary
{
    static readonly Dictionary<string, SoundDefinition> definitions = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) an identifier.</summary>
    public static SoundDefinition Register(SoundDefinition definition)
    {
        definitions[definition.Id] = definition;
        return definition;
    }

    public static SoundDefinition Register(string id, Func<SoundBuffer> recipe, string category = SoundDefinition.DefaultCategory,
        float volume = 1f, bool loop = false) =>
        Register(new SoundDefinition(id, recipe) { Category = category, Volume = volume, Loop = loop });

    public static bool TryGet(string id, [MaybeNullWhen(false)] out SoundDefinition definition) =>
        definitions.TryGetValue(id, out definition);

    public static bool IsRegistered(string id) => definitions.ContainsKey(id);

    public static bool Unregister(string id) => definitions.Remove(id);

    public static IReadOnlyCollection<SoundDefinition> Definitions => definitions.Values;

    /// <summary>As <see cref="Definitions"/>, walked without an allocation.</summary>
    internal static Dictionary<string, SoundDefinition>.ValueCollection All => definitions.Values;
}
