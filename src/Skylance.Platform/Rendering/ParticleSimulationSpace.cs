namespace Skylance.Platform.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace : byte
{
    /// <summary>They move with the emitter's object.</summary>
    Local,
    /// <summary>They stay where they were emitted in the world (trails).</summary>
    World,
    /// <summary>They move with <see cref="ParticleSystem.CustomSimulationSpace"/> (the camera, say).</summary>
    Custom,
}
