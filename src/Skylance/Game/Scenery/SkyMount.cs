using Skylance.Platform.Rendering;

namespace Skylance.Game.Scenery;

/// <summary>
/// The parent of a <see cref="QuadSkybox"/> that runs down the screen. Its owner turns it a quarter;
/// it keeps itself stretched by (1 / aspect, aspect) of the window as the window changes, so each of
/// the sky's view-sized quads covers the view upright.
/// </summary>
public sealed class SkyMount : Component
{
    private float fittedAspect;

    protected override void Awake() => Fit();

    protected override void Update()
    {
        if (Camera.Aspect != fittedAspect) Fit();
    }

    private void Fit()
    {
        // Never zero or infinite: a window without a size counts as square.
        fittedAspect = Camera.Aspect;
        Transform.LocalScale = new Vector3(1f / fittedAspect, fittedAspect, 1f);
    }
}
