using Quibos.Engine.Objects;

namespace Quibos.Game.SceneFramework;

/// <summary>One entry of a model holder's list: a character model recipe and the type it builds.</summary>
/// <remarks>Templates are recipes rather than built objects, so the type is kept beside the recipe instead of being
/// read off a model that does not exist yet.</remarks>
public sealed record QuiboModelTemplate(QuiboType QuiboType, Template Template);
