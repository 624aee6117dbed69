namespace Skylance.Platform;

/// <summary>Yielded by an engine routine: checked every frame after Update; resumes once it stops waiting.</summary>
public interface IKeepWaiting
{
    bool KeepWaiting { get; }
}
