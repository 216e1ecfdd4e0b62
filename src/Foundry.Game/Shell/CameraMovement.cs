using Foundry.Engine.Core;
using Foundry.Engine.Input;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Company;

namespace Foundry.Game.Shell;

/// <summary>
/// The office camera under the player's fingers once the mode button has switched it on: one finger turns it,
/// two fingers pan it (move mode) or zoom it along its view (zoom mode); a mouse drag is one finger and the wheel
/// a pinch. The mode cycles off, move, zoom, off; a pausing panel turns it off, and the fingers rest while the
/// offices slide the camera. The default-position button flies it back to the pose it had before the first frame.
/// </summary>
/// <remarks>
/// Two holds keep the camera in the room: its pitch stays between <see cref="MinPitch"/> and <see cref="MaxPitch"/>
/// degrees, so it cannot turn over, and its distance from <see cref="Pivot"/> and its height are held, so a zoom
/// cannot pass through the floor or leave the office behind. The fly-back turns each angle the shortest way.
/// </remarks>
public partial class CameraMovement : Component, IStart, IUpdate, IMomentHook
{
    public const float MinPitch = 5f, MaxPitch = 85f, MinDistance = 3f, MaxDistance = 24f, MinHeight = 0.4f;

    /// <summary>Seconds the fly-back takes.</summary>
    public const float FlyBackTime = 0.4f;

    /// <summary>Pixels of pinch one notch of the mouse wheel stands for.</summary>
    public const float WheelPinch = 60f;

    public bool isOn = true, zoom = true;
    public int LastTouches;
    public Vector2[] LastTouchPositions = new Vector2[2];
    public float LastDistance;
    public float rotationSensibility = 6f, MoveSensibility = 0.6f, ZoomSensibility = 0.9f, LerpRatio = 1f;

    /// <summary>The mode button's picture; <see cref="ModeButtonSprites"/>: [0] off, [1] move, [2] zoom.</summary>
    public Image? CameraModeButton;

    public string[] ModeButtonSprites = ["camera-off", "camera-move", "camera-zoom"];
    public GameObject? DefaultPositionButton;
    public Vector3 DefaultPosition, DefaultRotation;
    public OfficesController? officesController;

    /// <summary>The point the camera's distance is held from: the middle of the office.</summary>
    public Vector3 Pivot = OfficeLayout.CameraTarget;

    private Routine? _flight;

    /// <summary>The mode now.</summary>
    public CameraMode Mode => !isOn ? CameraMode.Off : zoom ? CameraMode.Zoom : CameraMode.Move;

    /// <summary>The fly-back is running.</summary>
    public bool Flying => _flight is { IsDone: false };

    public void Start()
    {
        DefaultPosition = transform.position;
        DefaultRotation = transform.localEulerAngles;
        ChangeMode();
    }

    /// <summary>The mode button: off → move → zoom → off.</summary>
    public void ChangeMode()
    {
        if (isOn && !zoom)
        {
            zoom = true;
            Show(2);
        }
        else if (isOn)
        {
            zoom = false;
            isOn = false;
            Show(0);
        }
        else
        {
            LastTouches = 0;
            isOn = true;
            Show(1);
        }
    }

    /// <summary>Turns the mode off, as any pausing panel does.</summary>
    public virtual void FixCamera()
    {
        zoom = true;
        isOn = true;
        ChangeMode();
    }

    /// <summary>A pausing panel fixes the camera; closing it leaves the camera so.</summary>
    public void JoinMoments(MomentRoster moments) => moments.Join(MomentWork.CameraFixed, FixCamera);

    /// <summary>The default-position button: mode off, the button hidden, and the flight home.</summary>
    public void BackButtonClick()
    {
        FixCamera();
        DefaultPositionButton?.SetActive(false);
        StopCoroutine(_flight);
        _flight = StartCoroutine(GoToDefault());
    }

    /// <summary>Flies the camera back to the default pose in 0.4 s, whatever the animation speed.</summary>
    public System.Collections.IEnumerator GoToDefault()
    {
        var positionStep = (DefaultPosition - transform.position) / 20f;
        var angles = transform.localEulerAngles;
        var rotationStep = new Vector3(DeltaAngle(angles.x, DefaultRotation.x), DeltaAngle(angles.y, DefaultRotation.y), DeltaAngle(angles.z, DefaultRotation.z)) / 20f;
        float f = 0f;
        while (f < 1f)
        {
            float dt = Time.deltaTime;
            transform.position += positionStep * 50f * dt;
            transform.localEulerAngles += rotationStep * 50f * dt;
            yield return WaitForEndOfFrame.Instance;
            f += 2.5f * dt;
        }
        transform.position = DefaultPosition;
        transform.localEulerAngles = DefaultRotation;
    }

    /// <summary>The angle from a to b the shortest way round, in −180..180 degrees.</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>Copies the positions of the first two touches.</summary>
    public void SaveLastTouchPositions()
    {
        var touches = InputState.For(Context).touches;
        if (touches.Count == 0) return;
        LastTouchPositions[0] = touches[0].position;
        if (touches.Count >= 2) LastTouchPositions[1] = touches[1].position;
    }

    public void Update()
    {
        if (!isOn || officesController is { inAnim: true }) return;
        var input = InputState.For(Context);
        var touches = input.touches;
        float dt = Time.deltaTime;
        if (zoom && input.mouseScrollDelta.y != 0f && touches.Count == 0)
        {
            Zoom(input.mouseScrollDelta.y * WheelPinch * ZoomSensibility * dt);
            return;
        }
        if (LastTouches == 0)
        {
            if (touches.Count == 0) return;
            LastTouches = touches.Count;
            SaveLastTouchPositions();
            if (touches.Count == 2) LastDistance = Distance(touches[0].position, touches[1].position);
            return;
        }
        if (touches.Count == 1)
        {
            if (LastTouches != 1)
            {
                SaveLastTouchPositions();
                return;
            }
            var now = touches[0].position;
            var before = LastTouchPositions[0];
            var angles = transform.localEulerAngles;
            // Touches count from the bottom of the screen: a finger moving up raises y and lifts the view, a smaller pitch.
            float pitch = Math.Clamp(angles.x + dt * rotationSensibility * (before.y - now.y), MinPitch, MaxPitch);
            transform.localEulerAngles = new Vector3(pitch, angles.y + dt * rotationSensibility * (now.x - before.x), angles.z);
            DefaultPositionButton?.SetActive(true);
        }
        else if (touches.Count == 2)
        {
            float d = Distance(touches[0].position, touches[1].position);
            if (LastTouches == 1)
            {
                LastDistance = d;
                SaveLastTouchPositions();
                LastTouches = 2;
                return;
            }
            if (zoom) Zoom((d - LastDistance) * ZoomSensibility * dt);
            else
            {
                var now = touches[0].position;
                var before = LastTouchPositions[0];
                var offset = transform.right * ((now.x - before.x) * MoveSensibility * dt) + transform.up * ((now.y - before.y) * MoveSensibility * dt);
                // The ratio blends from no move to the whole offset; at 1 the camera moves by the offset exactly.
                Place(transform.position + offset * Math.Clamp(LerpRatio, 0f, 1f));
            }
            DefaultPositionButton?.SetActive(true);
            LastDistance = d;
        }
        LastTouches = touches.Count;
        SaveLastTouchPositions();
    }

    private void Zoom(float amount)
    {
        Place(transform.position + transform.forward * amount);
        DefaultPositionButton?.SetActive(true);
    }

    // Holds the camera's distance from the office's middle and its height above the floor.
    private void Place(Vector3 position)
    {
        var away = position - Pivot;
        float distance = away.magnitude;
        if (distance > 0f && (distance < MinDistance || distance > MaxDistance))
            position = Pivot + away * (Math.Clamp(distance, MinDistance, MaxDistance) / distance);
        if (position.y < MinHeight) position = position with { y = MinHeight };
        transform.position = position;
    }

    private static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;

    private void Show(int sprite)
    {
        if (CameraModeButton is not null) CameraModeButton.sprite = ModeButtonSprites[sprite];
    }
}
