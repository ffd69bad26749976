namespace NeonGarage.Engine.Rendering;

/// <summary>How long the backend keeps the GPU copy of a mesh or texture.</summary>
public enum ResourceLifetime
{
    /// <summary>Released with the scene that first drew it; drawn again later, it is uploaded again.</summary>
    Scene,
    /// <summary>Kept until the host shuts down: run-wide content that every visit to a scene shows again.</summary>
    Run,
}
