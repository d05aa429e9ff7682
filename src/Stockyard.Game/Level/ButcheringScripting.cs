using Stockyard.Engine.Core;

namespace Stockyard.Game.Level;

/// <summary>Marks the butchery chapter's scene; its saws, levers and zones carry the chapter on their own.</summary>
public sealed class ButcheringScripting : Component;
