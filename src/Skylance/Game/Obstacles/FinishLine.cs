using Skylance.Game.Run;
using Skylance.Platform.Physics;
using Skylance.Platform.Rendering;

namespace Skylance.Game.Obstacles;

/// <summary>The line across the play field that completes the level when the ship crosses it.</summary>
public sealed class FinishLine : Component, ITriggerEnter2DHandler
{
    public const string CompleteTitle = "LEVEL {0} COMPLETE";

    private static readonly Vector2[] Initalize_edgePointsHelper = new Vector2[2];

    public LineRenderer? lineRenderer;
    public EdgeCollider2D? edgeCollider;

    /// <summary>Places the line across the whole play field at height <paramref name="y"/>.</summary>
    public void Initalize(float y)
    {
        float h = GameManager.instance.state.HalfWidth;
        if (lineRenderer != null)
        {
            lineRenderer.PositionCount = 2;
            lineRenderer.SetPosition(0, new Vector3(-h, y, 0));
            lineRenderer.SetPosition(1, new Vector3(h, y, 0));
        }
        if (edgeCollider != null)
        {
            Initalize_edgePointsHelper[0] = new Vector2(-h, y);
            Initalize_edgePointsHelper[1] = new Vector2(h, y);
            edgeCollider.SetPoints(Initalize_edgePointsHelper);
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Only the living ship completes the level: a passing asteroid or a wreck must not, and neither
        // must an area riding on the ship that keeps its contacts to itself (the shield, the turret's range).
        var manager = GameManager.instance;
        var state = manager.state;
        if (state.gameEnded || !IsShip(other)) return;
        state.levelComplete = true;
        manager.EndGame(string.Format(System.Globalization.CultureInfo.InvariantCulture, CompleteTitle, state.gameConfig.level), "");
    }

    private static bool IsShip(Collider2D collider) => collider.ReportToOwnObjectOnly
        ? collider.SceneObject.GetComponent<PlayerController>() != null
        : collider.ContactObject.GetComponentInParent<PlayerController>() != null;
}
