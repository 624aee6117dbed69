using Skylance.Game.Data;
using Skylance.Game.Run;
using Skylance.Platform.Audio;
using Skylance.Platform.Rendering;
using Skylance.Services;
using Skylance.Core.Audio;

namespace Skylance.Game.Obstacles;

/// <summary>An instant beam from the ship to its target; a shield in the way takes the beam and the damage.</summary>
public sealed class LaserWeapon : ShipWeapon
{
    public AudioClip? shotSound;
    public Color color = Color.White;

    public override void SetColor(Color color) => this.color = color;

    public override bool Shoot(IWeaponTarget target, float damage)
    {
        var p = Transform.Position;
        var from = new Vector2(p.X, p.Y);
        var (ok, point) = target.CanShoot(from);
        if (ok)
        {
            target.TakeDamage(damage);
            GameManager.instance.ShowLaserShotEffect(new Vector3(point.X, point.Y, -5));
        }
        ShowLaserLine(new Vector3(point.X, point.Y, 0));
        AudioManager2D.instance?.PlaySoundWithVariation(shotSound, null, 2.5f);
        return ok;
    }

    /// <summary>One beam from the weapon to <paramref name="endPoint"/>, returned to its pool by its <see cref="LaserLineHelper"/>.</summary>
    public void ShowLaserLine(Vector3 endPoint)
    {
        var pools = GameManager.instance.references.poolManager;
        if (pools == null) return;
        var line = pools.GetFromPool(Const.Pool.LaserLine).GetMainComponent<LineRenderer>();
        line.SetPosition(0, Transform.Position);
        line.SetPosition(1, endPoint);
        line.StartColor = color;
        line.EndColor = color;
    }
}
