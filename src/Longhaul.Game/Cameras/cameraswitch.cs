using Longhaul.Engine;

namespace Longhaul.Game;

#pragma warning disable CS8981 // the game's own lower-case name, kept as given

/// <summary>
/// Switches the orbit camera between third person behind the vehicle and first person at the eye point; in first
/// person the player's body turns to the camera's heading.
/// </summary>
public sealed class cameraswitch : Component
{
    public Transform? player;
    /// <summary>The object of the orbit camera that <see cref="cameralivre"/> enables.</summary>
    public GameObject? _camera;
    public CameraLivre? cameraScript;
    public Transform? firstPersonTransform;
    public Transform? thirdPersonTransform;
    public bool isFirstPerson;
    float defaultThirdPersonOffset;

    protected override void Start()
    {
        if (cameraScript is not null) defaultThirdPersonOffset = cameraScript.heightOffset;
        if (isFirstPerson) SetFirstPerson(true);
        else SetThirdPerson(false);
    }

    public void ChangeCamera()
    {
        if (isFirstPerson) SetThirdPerson(false);
        else SetFirstPerson(false);
    }

    public void cameralivre()
    {
        if (_camera?.GetComponent<CameraLivre>() is { } orbit) orbit.Enabled = true;
    }

    void SetFirstPerson(bool isInitialSetup)
    {
        var orbit = cameraScript!;
        orbit.target = firstPersonTransform;
        orbit.distanceMax = 0;
        if (isInitialSetup) orbit.distance = 0;
        orbit.heightOffset = 0;
        isFirstPerson = true;
    }

    void SetThirdPerson(bool isInitialSetup)
    {
        var orbit = cameraScript!;
        orbit.target = thirdPersonTransform;
        orbit.distanceMax = 4;
        orbit.distance = 4;
        orbit.heightOffset = defaultThirdPersonOffset;
        isFirstPerson = false;
    }

    protected override void Update()
    {
        if (!isFirstPerson || player is null || cameraScript is null) return;
        var own = player.EulerAngles;
        player.EulerAngles = new(own.X, cameraScript.Transform.EulerAngles.Y, own.Z);
    }
}
