using Skylance.Platform.Rendering;

namespace Skylance.Content.Templates;

/// <summary>
/// Grows every particle buffer of its object to its full size once, when the copy is made: a pooled
/// obstacle's copies are made as the scene starts, so its trails and sparks never grow (allocate)
/// during play. The buffers belong to each copy, not to the template, so this runs on every copy.
/// </summary>
public sealed class ParticleBufferPrimer : Component
{
    protected override void Awake()
    {
        var systems = new List<ParticleSystem>(4);
        SceneObject.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var ps in systems)
        {
            ps.Emit(ps.MaxParticles);
            ps.Clear();
        }
    }
}
