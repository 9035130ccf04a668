using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The map camera: looks straight down on the map plane. As the minimap it follows the truck, north up or
/// heading up as <see cref="MinimapaOrientacao"/> says; the large map is always north up. The M key opens the large map of the whole road network and closes it again. On the large map
/// the mouse wheel zooms and dragging pans; it opens on the whole network again each time. Line widths and
/// the marker grow with the view so they stay readable at any scale.
/// </summary>
public sealed class MapaCamera : Component
{
    /// <summary>The layer of what only the map shows (roads, route, marker); other cameras leave it out.</summary>
    public const int MapLayer = LayerMask.Map;

    public Camera? cam;
    /// <summary>The HUD picture that shows what the camera renders.</summary>
    public UiRect? painel;
    public Transform? marcador;
    /// <summary>Lines drawn on the map (route, roads); their editor widths are for the minimap.</summary>
    public LineRenderer[] linhas = [];

    public Key tecla = Key.M;
    /// <summary>Half the height of the world seen on the minimap and on the large map.</summary>
    public float miniTamanho = 150f;
    public float grandeTamanho = 2600f;
    /// <summary>World (x, z) at the centre of the large map.</summary>
    public Vector2 grandeCentro;
    public float altura = 500f;
    public Vector2 miniPosicao = new(-16, 16);
    public Vector2 miniPainel = new(240, 240);
    /// <summary>The large map sits above the dashboard and below the clock and the ad strip at the top, hiding neither.</summary>
    public Vector2 grandePosicao = new(0, -35);
    public Vector2 grandePainel = new(490, 490);
    /// <summary>The closest zoom of the large map: half the height of the world it shows.</summary>
    public float grandeMinimo = 100f;

    /// <summary>Heading-up turns in steps this fine, so a heading that only trembles leaves the texture alone.</summary>
    const float GiroPasso = 0.5f;

    float[] larguras = [];
    Vector3 escalaMarcador = Vector3.One;
    float zoom = 1f;
    Vector2 deslocamento;

    public bool Grande { get; private set; }

    /// <summary>The heading, in degrees from north towards east, that points to the top of the view (0 with north up).</summary>
    public float Giro { get; private set; }

    /// <summary>Half the height of the world the camera shows now.</summary>
    public float Tamanho => Grande ? grandeTamanho * zoom : miniTamanho;

    /// <summary>World (x, z) at the centre of the view now.</summary>
    public Vector2 Centro => new(Transform.Position.X, Transform.Position.Z);

    protected override void Awake()
    {
        larguras = linhas.Select(l => l.Width).ToArray();
        if (marcador is not null) escalaMarcador = marcador.LocalScale;
        Transform.Rotation = Euler.FromEuler(90, Giro, 0);
        Mostrar(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(tecla)) Mostrar(!Grande);
        if (!Grande) return;
        if (Input.MouseWheel != 0)
        {
            zoom = Math.Clamp(zoom * MathF.Pow(0.85f, Input.MouseWheel), MathF.Min(grandeMinimo / grandeTamanho, 1f), 1f);
            Escalar();
        }
        if (Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0) && Input.MouseDelta != Vector2.Zero && painel is not null && painel.ScreenRect.Height > 0)
        {
            // A drag moves the world with the pointer: screen right is east, screen down is south.
            float metresPerPixel = 2 * Tamanho / painel.ScreenRect.Height;
            deslocamento += new Vector2(-Input.MouseDelta.X, Input.MouseDelta.Y) * metresPerPixel;
            float reach = grandeTamanho;
            deslocamento = Vector2.Clamp(deslocamento, new Vector2(-reach), new Vector2(reach));
        }
    }

    /// <summary>After the frame's moves, so the minimap shows the truck where it is drawn.</summary>
    protected override void LateUpdate()
    {
        if (Grande) Olhar(grandeCentro.X + deslocamento.X, grandeCentro.Y + deslocamento.Y, 0);
        else if (Truck.Current is { } truck)
            Olhar(truck.Transform.Position.X, truck.Transform.Position.Z, MinimapaOrientacao.Atual == OrientacaoMinimapa.DirecaoAcima ? Rumo(truck.Transform.Forward, Giro) : 0);
    }

    void Olhar(float x, float z, float giro)
    {
        Transform.Position = new Vector3(x, altura, z);
        // Only a changed turn is written: the map's texture is drawn again when its camera moves or turns.
        if (giro == Giro) return;
        Giro = giro;
        Transform.Rotation = Euler.FromEuler(90, giro, 0);
    }

    /// <summary>The heading of <paramref name="forward"/> in whole steps; <paramref name="last"/> while it points straight up or down.</summary>
    static float Rumo(Vector3 forward, float last)
    {
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-6f) return last;
        float degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return Euler.Wrap(MathF.Round(degrees / GiroPasso) * GiroPasso);
    }

    /// <summary>Switches between the minimap (false) and the large map (true).</summary>
    public void Mostrar(bool grande)
    {
        Grande = grande;
        (zoom, deslocamento) = (1f, Vector2.Zero);
        Escalar();
        if (painel is not null)
        {
            if (grande) painel.Anchor(new Vector2(0.5f, 0.5f), grandePosicao, grandePainel);
            else painel.Anchor(new Vector2(1, 0), miniPosicao, miniPainel);
        }
    }

    void Escalar()
    {
        float scale = Tamanho / miniTamanho;
        if (cam is not null) cam.OrthographicSize = Tamanho;
        for (int i = 0; i < linhas.Length; i++) linhas[i].Width = larguras[i] * scale;
        if (marcador is not null) marcador.LocalScale = escalaMarcador * scale;
    }
}
