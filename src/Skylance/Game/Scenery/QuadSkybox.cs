using Skylance.Platform.Rendering;

namespace Skylance.Game.Scenery;

/// <summary>
/// An endless sky from a 2 x 2 atlas of four panels: two view-sized quads side by side along the
/// object's x axis, the left one showing panel <see cref="step"/> and the right one the next. The
/// mesh slides toward -x; once it has moved a whole quad it jumps back and both quads move on one
/// panel, so the picture runs on without a jump (panels 0, 1, 2, 3, 0, ...).
///
/// For a sky that runs down the screen, mount the object under a parent that follows the camera,
/// turned 90 degrees (x up the screen) and scaled (height / width, width / height) so each quad
/// covers the portrait view (<see cref="SkyMount"/> does that and follows the window). When the
/// window changes size the quads are refitted to the new view.
/// </summary>
public sealed class QuadSkybox : Component
{
    private static readonly int[] QuadTriangles = [0, 2, 3, 0, 3, 1, 4, 6, 7, 4, 7, 5];

    public Material? material;
    public float speed;
    public Vector2 scale;
    private MeshRenderer? renderer;
    private MeshFilter? meshFilter;
    private Mesh? mesh;
    public int step;
    private Vector2[]? uv;
    private int fittedWidth, fittedHeight;

    protected override void Start()
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The sky needs a main camera to size itself.");

        renderer = SceneObject.AddComponent<MeshRenderer>();
        // The sky fills the window: beside the play column it runs on, mirrored so no seam shows.
        renderer.SideFill = SideFill.Mirror;
        renderer.SharedMaterial = material;
        meshFilter = SceneObject.AddComponent<MeshFilter>();

        mesh = new Mesh { Name = "Sky", Vertices = new Vector3[8], Triangles = QuadTriangles };
        Fit(camera.OrthographicSize);
        uv = new Vector2[8];
        WriteTextureCoordinates(step, uv);
        mesh.UV = uv;
        meshFilter.Mesh = mesh;

        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(scale.X, 0, p.Z);
    }

    protected override void Update()
    {
        if (uv == null) return;
        var p = Transform.LocalPosition;
        if ((Screen.Width != fittedWidth || Screen.Height != fittedHeight) && Screen.Width > 0 && Screen.Height > 0)
        {
            // The window changed size: refit the quads and keep the scroll at the same fraction of a quad.
            float oldWidth = scale.X;
            Fit(Camera.Main?.OrthographicSize ?? scale.Y);
            p.X *= scale.X / oldWidth;
        }
        p.X -= speed * Time.DeltaTime;
        // One quad width per frame at most: a long frame is caught up over the next ones.
        if (p.X < -scale.X)
        {
            p.X += 2 * scale.X;
            step = (step + 1) % 4;
            WriteTextureCoordinates(step, uv);
        }
        Transform.LocalPosition = p;
    }

    /// <summary>
    /// Sizes both quads to the view of the window as it is now. A window that reports no width or
    /// height (minimised) counts as square until it reports a real size, so nothing is scaled by zero.
    /// </summary>
    private void Fit(float size)
    {
        fittedWidth = Screen.Width;
        fittedHeight = Screen.Height;
        scale = new Vector2(size * Camera.Aspect, size);
        float sx = scale.X, sy = scale.Y;
        var v = mesh!.Vertices;
        v[0] = new(-2 * sx, -sy, 0); v[1] = new(0, -sy, 0); v[2] = new(-2 * sx, sy, 0); v[3] = new(0, sy, 0);
        v[4] = new(0, -sy, 0); v[5] = new(2 * sx, -sy, 0); v[6] = new(0, sy, 0); v[7] = new(2 * sx, sy, 0);
    }

    /// <summary>Puts <paramref name="newMaterial"/> on the sky (now, or when the renderer is made).</summary>
    public void ChangeMaterial(Material? newMaterial)
    {
        material = newMaterial;
        if (renderer != null) renderer.SharedMaterial = newMaterial;
    }

    /// <summary>
    /// The eight coordinates for a step: the left quad shows panel <paramref name="panelStep"/>, the
    /// right quad the next one; each quad's corners bottom-left, bottom-right, top-left, top-right.
    /// </summary>
    public static void WriteTextureCoordinates(int panelStep, Vector2[] coordinates)
    {
        WritePanel(panelStep, coordinates, 0);
        WritePanel((panelStep + 1) % 4, coordinates, 4);
    }

    private static void WritePanel(int panel, Vector2[] coordinates, int at)
    {
        // Panels 0 and 1 are the top row (v from 0.5 to 1), 2 and 3 the bottom row.
        float u0 = panel % 2 == 0 ? 0f : 0.5f, v0 = panel < 2 ? 0.5f : 0f;
        coordinates[at] = new Vector2(u0, v0);
        coordinates[at + 1] = new Vector2(u0 + 0.5f, v0);
        coordinates[at + 2] = new Vector2(u0, v0 + 0.5f);
        coordinates[at + 3] = new Vector2(u0 + 0.5f, v0 + 0.5f);
    }
}
