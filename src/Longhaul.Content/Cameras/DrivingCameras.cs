using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// The cameras of a drive and the driver on foot. The scene's camera becomes the orbit camera round the player's
/// truck (third person behind the cab, or first person from the driver's seat), zoomed by a slider; the driver can
/// get out ("Sair do caminhão", E) and walk with a camera of their own, and get back in ("Entrar", E). A drag
/// anywhere on the screen off the controls, a right-button drag or the right stick turns whichever camera is on; C
/// or "Câmera" switches it between first and third person. The view distance ("Distância de visão") applies to
/// both and is kept; each slider shows its value in metres at its label's end. Paths: "HUDCamera/Painel/Camera",
/// ".../Sair", ".../Entrar", ".../DistanciaVisao", ".../Zoom", ".../DistanciaVisaoValor", ".../ZoomValor",
/// "HUDCamera/Aviso"; the walker is "APe/Pessoa" with its camera "APe/CameraPessoa".
/// </summary>
static class DrivingCameras
{
    public const float ZoomMin = 4f, ZoomMax = 30f, ZoomStart = 12f;
    public const string KeyHelp = "C câmera · E sair/entrar";
    public const string LookHelp = "Arraste para olhar em volta";
    /// <summary>Near enough for the dashboard and the steering wheel of the cab view.</summary>
    const float NearClip = 0.25f;
    /// <summary>What the orbit cameras keep out of: everything solid but a towed trailer (see <see cref="TowFraming"/>).</summary>
    static readonly int Obstacles = LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.Trailer);

    /// <summary>Builds the cameras and their panel; returns the view-distance slider.</summary>
    public static Slider Build(Scene scene, Camera view, Canvas driveCanvas)
    {
        var pad = DragPad(scene);
        view.NearClipPlane = NearClip;
        var drive = view.GameObject;
        var orbit = drive.AddComponent(new CameraLivre { layerMask = Obstacles, touch = [pad] });
        orbit.Enabled = false; // until there is a truck to follow
        var modes = drive.AddComponent(new cameraswitch { _camera = drive, cameraScript = orbit });
        drive.AddComponent(new PlayerCameraTarget { modes = modes });
        drive.AddComponent(new TowFraming { modes = modes });

        var onFoot = scene.Create("APe");
        var person = PersonFigure.Build(onFoot.Transform);
        var walkView = OnFootCamera(onFoot.Transform, view, person.Transform, pad, out var walkModes);
        person.GetComponent<PersonWalk>()!.view = walkView.Transform;
        onFoot.SetActive(false);

        var canvas = UiFactory.Canvas("HUDCamera", sortOrder: 9);
        scene.Add(canvas.GameObject);
        var panel = UiStyle.Panel(canvas.Transform, "Painel", UiStyle.Right, new Vector2(-12, 20), new Vector2(230, 268), new Color(0.06f, 0.09f, 0.14f, 0.84f)).Transform;
        var camera = UiStyle.Button(panel, "Camera", "Câmera", UiStyle.TopCentre, new Vector2(0, 10), new Vector2(210, 40), fontSize: 20);
        var exit = UiStyle.Button(panel, "Sair", "Sair do caminhão", UiStyle.TopCentre, new Vector2(0, 56), new Vector2(210, 40), UiStyle.Accent, 20);
        var enter = UiStyle.Button(panel, "Entrar", "Entrar", UiStyle.TopCentre, new Vector2(0, 56), new Vector2(210, 40), UiStyle.Positive, 20);
        UiStyle.Label(panel, "DistanciaRotulo", "Distância de visão", 15, UiStyle.TopLeft, new Vector2(10, 104), new Vector2(210, 18), TextAlignment.MiddleLeft, UiStyle.TextDim);
        var far = UiFactory.Slider(panel, "DistanciaVisao").Place(UiStyle.TopLeft, new Vector2(10, 128), new Vector2(210, 16));
        Readout(panel, "DistanciaVisaoValor", 104, far);
        var zoomLabel = UiStyle.Label(panel, "ZoomRotulo", "Zoom", 15, UiStyle.TopLeft, new Vector2(10, 154), new Vector2(210, 18), TextAlignment.MiddleLeft, UiStyle.TextDim);
        var zoom = UiFactory.Slider(panel, "Zoom", ZoomMin, ZoomMax, ZoomStart).Place(UiStyle.TopLeft, new Vector2(10, 178), new Vector2(210, 16));
        var zoomValue = Readout(panel, "ZoomValor", 154, zoom);
        UiStyle.Label(panel, "Ajuda", KeyHelp, 14, UiStyle.TopLeft, new Vector2(10, 208), new Vector2(210, 20), TextAlignment.MiddleLeft, UiStyle.TextDim);
        UiStyle.Label(panel, "Olhar", LookHelp, 14, UiStyle.TopLeft, new Vector2(10, 232), new Vector2(210, 20), TextAlignment.MiddleLeft, UiStyle.TextDim);
        drive.AddComponent(new zoomcamera { camera = orbit, zoom = zoom, modes = modes });
        canvas.GameObject.AddComponent(new FOVCAMERAS { cameras = [view, walkView], farSlider = far });
        canvas.GameObject.AddComponent(new ViewDistanceDump { slider = far });

        var notice = UiStyle.Panel(canvas.Transform, "Aviso", UiStyle.TopCentre, new Vector2(0, 96), new Vector2(360, 48), UiStyle.Danger);
        UiStyle.Label(notice.Transform, "Texto", TruckPerson.SlowDown, 24, UiStyle.Centre, Vector2.Zero, new Vector2(350, 48));
        notice.GameObject.SetActive(false);

        var driver = canvas.GameObject.AddComponent(new TruckPerson
        {
            personParent = onFoot.Transform,
            person = person.Transform,
            personCamera = walkView.GameObject,
            driveCanvas = driveCanvas,
            driveCamera = view,
            btnExit = exit,
            btnEnter = enter,
            speedNotice = notice.GameObject,
        });
        canvas.GameObject.AddComponent(new OnFootButtons
        {
            driver = driver,
            inCab = [exit.GameObject, zoomLabel.GameObject, zoomValue.GameObject, zoom.GameObject],
            onFoot = [enter.GameObject],
        });
        var switcher = canvas.GameObject.AddComponent(new CameraModeSwitch { switches = [modes, walkModes] });
        camera.onClick.AddPersistent(switcher.Toggle);
        return far;
    }

    /// <summary>The slider's value in metres, right-aligned on its label's line: the view's reach, or the orbit camera's distance.</summary>
    static Text Readout(Transform panel, string name, float y, Slider slider)
    {
        var value = UiStyle.Label(panel, name, "", 15, UiStyle.TopLeft, new Vector2(10, y), new Vector2(210, 18), TextAlignment.MiddleRight);
        slider.GameObject.AddComponent(new SliderReadout { text = value, read = () => slider.Value, format = SettingReadout.Metres });
        return value;
    }

    /// <summary>The whole screen under every control, for turning the camera with a drag.</summary>
    static TouchPad DragPad(Scene scene)
    {
        var canvas = UiFactory.Canvas("Arrasto", sortOrder: -1);
        scene.Add(canvas.GameObject);
        var pad = UiFactory.TouchPad(canvas.Transform, "Area").Fill();
        pad.alsoRightDragAndStick = true;
        return pad;
    }

    /// <summary>The walker's own camera: an orbit camera round the figure that starts looking the way the driving camera did.</summary>
    static Camera OnFootCamera(Transform parent, Camera driving, Transform person, TouchPad pad, out cameraswitch modes)
    {
        var obj = new GameObject("CameraPessoa", parent) { Tag = Camera.MainCameraTag };
        var view = obj.AddComponent<Camera>();
        view.NearClipPlane = NearClip;
        view.FarClipPlane = driving.FarClipPlane;
        view.BackgroundColor = driving.BackgroundColor;
        view.CullingMask = driving.CullingMask;
        obj.AddComponent(new SameHeadingOnEnable { from = driving.Transform });
        var orbit = obj.AddComponent(new CameraLivre { target = person, heightOffset = 1.5f, layerMask = Obstacles, touch = [pad] });
        modes = obj.AddComponent(new cameraswitch
        {
            player = person,
            _camera = obj,
            cameraScript = orbit,
            firstPersonTransform = person.Find("Olhos"),
            thirdPersonTransform = person,
        });
        return view;
    }
}
