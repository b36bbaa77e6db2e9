using Quibos.Engine.Objects;

namespace Quibos.Engine.Rendering;

/// <summary>
/// Marks a rig of many small mesh parts that move with its bones (a character): the host may draw the plain parts
/// below it together, a few draw calls for the whole rig, each part still at its own pose and colour.
/// </summary>
public sealed class MeshGroup : Component;
