namespace NeonGarage.Engine.Rendering;

/// <summary>
/// What glossy paint, chrome and glass mirror: the surroundings overhead, at the horizon and below,
/// and the soft boxes of a studio. A scene has one at a time (<see cref="SceneEnvironment.Reflection"/>).
/// </summary>
public sealed record ReflectionMap(string Name, Color Top, Color Horizon, Color Ground, float StudioLights);
