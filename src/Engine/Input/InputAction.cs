namespace Vandrel.Engine;

/// <summary>One player action: the id the game polls, the name the controls screen shows, how it is read.</summary>
public sealed record InputAction(int id, string name, InputActionKind kind, InputActionCategory category);
