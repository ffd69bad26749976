using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.UI;

/// <summary>
/// Marks a panel the player types into (a code, a name): while it shows, the keys are the interface's
/// (<see cref="Input.InputSystem.KeysTaken"/>), even between two edits of its field.
/// </summary>
public sealed class TypingPanel : Component
{
}
