namespace Skylance.Platform.Rendering;

/// <summary>A number of particles emitted at once when a playing system's cycle reaches <see cref="Time"/>.</summary>
[Serializable]
public struct ParticleBurst
{
    public float Time;
    public int Count;

    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }
}
