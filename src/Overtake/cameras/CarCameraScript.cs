using System.Collections;
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Input;
using Overtake.Platform.Rendering;
using Overtake.Platform.Storage;
using Overtake.Platform.UI;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// The chase camera: swings round behind the car with damping, keeps its distance and height,
/// widens the view with speed, rolls a little with the tilt, orbits the car while the player
/// drags on free screen space, and pulls in when something comes between car and camera.
/// </summary>
public sealed class CarCameraScript : Behaviour, IUIPressHandler
{
    /// <summary>The chase camera created last.</summary>
    public static CarCameraScript? obj;

    public Transform? car;
    /// <summary>Metres behind the car.</summary>
    public float distance = 6.4f;
    /// <summary>Metres above the car; the drag changes it.</summary>
    public float height = 1.4f;
    public float rotationDamping = 3f;
    /// <summary>Follow rate per degree of angle left while dragging.</summary>
    public float smoothing = 1.5f;
    /// <summary>Extra height per degree of car pitch.</summary>
    public float heightCorrector = 0.1f;
    public float coeficientHeightCorector = 0.35f;
    public float heightCorrectorValue;
    public float DefaultFOV = 60f;
    /// <summary>Degrees of view added per m/s of car speed.</summary>
    public float FOVRatio = 0.5f;
    public float DefaultAngleY;
    public float speedRotationHorizontal = 2f;
    public float speedRotationVertical = 2f;
    public float minHeight = 1f;
    public float maxHeight = 3f;
    public bool mouseInverseHorizontal;
    public bool mouseInverseVertical;
    /// <summary>Degrees of roll per unit of sideways device acceleration.</summary>
    public float accelerometerMaxRotation;
    public float aceelerometerRotationSmothing;
    public float pinchToZoomSpeed = 0.5f;
    public float minValuePinchToZoom = 30f;
    public float maxValuePinchToZoom = 100f;
    /// <summary>Layers that block the view.</summary>
    public LayerMask raycastLayer;
    /// <summary>Set by photo mode: pinch zoom, and real time while the game is paused.</summary>
    public bool photoMode;
    /// <summary>False makes the next placement immediate.</summary>
    public bool withLerp = true;
    public float maximumAlowedStep = 0.3333f;
    public float deltaTime;
    public float lastFrameTime;
    /// <summary>Presses on free screen space held now.</summary>
    public int countPressed;
    public bool withoutDamping;
    /// <summary>Orbit angle being dragged, degrees.</summary>
    public float x;
    /// <summary>Height being dragged, metres.</summary>
    public float y;
    public float currentAngle;
    public float initialAngle;
    public float DefaultHeight;
    public float distanceCopy;
    public Quaternion initialRotation = Quaternion.Identity;
    public Vector3 rotationVector;
    public float rotateCamera;
    public float zAngle;
    public float lastZAngle;
    public bool isObstacole;
    public float distanceRay;
    public float oldDistanceRay;
    public Vector3 carPosition;
    public Vector3 directionRaycast;
    public CarDynamics? rigidbodyCar;
    public Camera? cameraScript;
    public Drivetrain? driveTrain;
    public Transform? myTransform;
    public float dpi;
    public int screenSizeMin;
    public int screenSizeMax;
    /// <summary>The camera's depth-of-field effect, if it has one; on exactly when "DOF" is.</summary>
    public Behaviour? depthOfField;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        dpi = Input.dpi > 0f ? Input.dpi : 96f;
        int w = Input.screenWidth, h = Input.screenHeight;
        screenSizeMax = Math.Max(1, Math.Max(w, h));
        screenSizeMin = Math.Max(1, Math.Min(w, h));
        myTransform = transform;
        rigidbodyCar = car?.sceneObject.GetComponent<CarDynamics>();
        cameraScript = GetComponent<Camera>();
        UICamera.fallThrough = sceneObject;
        lastFrameTime = 0f;
        maximumAlowedStep = GameTime.maximumDelta;
        obj = this;
        distanceCopy = distance;
        initialRotation = transform.rotation;
        DefaultHeight = height;
        currentAngle = initialAngle = DefaultAngleY;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        ApplyRideHeight();
        driveTrain = car?.sceneObject.GetComponent<Drivetrain>();
        rigidbodyCar ??= car?.sceneObject.GetComponent<CarDynamics>();
        int menu = RunLinks.menuSceneIndex?.Invoke() ?? 0;
        if (sceneObject.scene.buildIndex != menu && transform.parent != null)
        {
            // The rig stops moving with the car's hierarchy; it follows the car by itself.
            transform.SetParent(transform.parent.parent?.parent, true);
        }
        x = initialAngle;
        y = DefaultHeight;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        DisplayTouchId.Reset();
        UICamera.fallThrough = sceneObject;
        if (car != null)
        {
            driveTrain ??= car.sceneObject.GetComponent<Drivetrain>();
        }
        PlaceNow();
        if (depthOfField != null)
        {
            depthOfField.enabled = PreferenceStore.GetBool("DOF");
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (obj == this)
        {
            obj = null;
        }
        if (UICamera.fallThrough == sceneObject)
        {
            UICamera.fallThrough = null;
        }
    }

    /// <inheritdoc/>
    protected override void Update() => Follow();

    /// <summary>Back to the starting orbit angle, height and rotation, placed at once.</summary>
    public void ResetPosition()
    {
        transform.rotation = initialRotation;
        currentAngle = x = initialAngle;
        y = height = DefaultHeight;
        PlaceNow();
    }

    /// <summary>A press on screen space no widget takes: the orbit drag.</summary>
    public void OnPress(bool isPressed)
    {
        if (isPressed)
        {
            DisplayTouchId.displayPressed = true;
            countPressed += 1;
        }
        else
        {
            DisplayTouchId.displayPressed = false;
            // A release the camera never saw pressed (it was enabled mid-press) must not leave the count below zero.
            countPressed = Math.Max(0, countPressed - 1);
            DisplayTouchId.needUpdateId = true;
        }
    }

    /// <summary>True while a press on free screen space is held.</summary>
    public bool IsPressed() => countPressed != 0;

    /// <summary>Distance from the camera to the car; keeps the unit direction in <see cref="directionRaycast"/>.</summary>
    public float GetDistanceCarACamera()
    {
        if (car == null)
        {
            return 0f;
        }
        Vector3 d = car.position - transform.position;
        float length = d.Length();
        directionRaycast = length > 0f ? d / length : Vector3.Zero;
        return length;
    }

    /// <summary>Sets <see cref="withLerp"/> back after one frame.</summary>
    public IEnumerator SetWithLerpTrue()
    {
        yield return null;
        withLerp = true;
    }

    /// <summary>Sets <see cref="withLerp"/> back after one frame (for an animation that placed the camera).</summary>
    public IEnumerator AnimationCameraOnEnable()
    {
        yield return null;
        withLerp = true;
    }

    private void PlaceNow()
    {
        withLerp = false;
        Follow();
        withLerp = true;
    }

    private void ApplyRideHeight()
    {
        ConfigurationPlayer? limits = ConfigurationPlayer.obj;
        if (limits == null)
        {
            return;
        }
        int id = PreferenceStore.GetInt("IdCar");
        float f = PreferenceStore.GetFloat("HeightFrontWheels" + id);
        float r = PreferenceStore.GetFloat("HeightRearWheels" + id);
        float hf = limits.maxHeightWheels + (limits.minHeightWheels - limits.maxHeightWheels) * f;
        float hr = limits.maxHeightWheels + (limits.minHeightWheels - limits.maxHeightWheels) * r;
        float c = heightCorrector - MathF.Max(-hf, -hr) * coeficientHeightCorector;
        if (c > 0f)
        {
            heightCorrector = c;
        }
    }

    private void Follow()
    {
        float now = GameTime.realTime;
        deltaTime = Math.Clamp(now - lastFrameTime, 0f, maximumAlowedStep);
        lastFrameTime = now;
        if (car == null)
        {
            return;
        }
        float t = !withLerp ? 1f : photoMode ? deltaTime : GameTime.delta;

        if (photoMode && UICamera.touchCount == 2 && Input.touchCount >= 2)
        {
            PinchZoom();
        }
        else
        {
            withoutDamping = false;
        }
        Orbit();

        rotateCamera = -(Input.acceleration.X * accelerometerMaxRotation);
        Vector3 carEuler = car.eulerAngles;
        rotationVector.Y = carEuler.Y + currentAngle;

        if (!photoMode && !StopCar.isPaused && !isObstacole && cameraScript != null)
        {
            float speed = rigidbodyCar?.velocity.Length() ?? 0f;
            cameraScript.fieldOfView = DefaultFOV + speed * FOVRatio;
        }

        Place(carEuler, t);
        CheckObstacle();
    }

    private void PinchZoom()
    {
        if (cameraScript == null)
        {
            return;
        }
        Touch a = Input.GetTouch(0);
        Touch b = Input.GetTouch(1);
        float before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
        float after = Vector2.Distance(a.position, b.position);
        // Fingers moving apart narrow the view.
        float fov = cameraScript.fieldOfView + (before - after) * pinchToZoomSpeed;
        cameraScript.fieldOfView = Math.Clamp(fov, minValuePinchToZoom, maxValuePinchToZoom);
    }

    private void Orbit()
    {
        if (countPressed > 0)
        {
            if (GameTime.delta != 0f || photoMode)
            {
                withoutDamping = true;
                int id = DisplayTouchId.id;
                Vector2 d = id >= 0 && id < Input.touchCount ? Input.GetTouch(id).deltaPosition : Vector2.Zero;
                float b = MathF.Sign(d.X) * speedRotationHorizontal * MathEx.Clamp01(MathF.Abs(d.X) / dpi / (screenSizeMax / dpi));
                x += mouseInverseHorizontal ? -b : b;
                float c = MathF.Sign(d.Y) * speedRotationVertical * MathEx.Clamp01(MathF.Abs(d.Y) / dpi / (screenSizeMin / dpi));
                if (!isObstacole)
                {
                    y += mouseInverseVertical ? c : -c;
                    y = Math.Clamp(y, minHeight, maxHeight);
                }
            }
            else if (!isObstacole)
            {
                y = Math.Clamp(y, minHeight, maxHeight);
            }
            height = y;
            if (x > 180f)
            {
                x -= 360f;
            }
            if (x < -180f)
            {
                x += 360f;
            }
            currentAngle = x;
        }
        else if (DisplayTouchId.needUpdateId)
        {
            DisplayTouchId.id = UICamera.touchCount;
            DisplayTouchId.needUpdateId = false;
        }
    }

    private void Place(Vector3 carEuler, float t)
    {
        float cameraYaw = transform.eulerAngles.Y;
        float target = rotationVector.Y;
        float k = withoutDamping ? Math.Clamp(smoothing * MathF.Abs(MathEx.DeltaAngle(cameraYaw, target)), 1f, 50f) : rotationDamping;
        float yaw = MathEx.LerpAngle(cameraYaw, target, k * t);
        Vector3 carPos = car!.position;
        Vector3 back = Vector3.Transform(Vector3.UnitZ, MathEx.Euler(0f, yaw, 0f)) * distance;
        Vector3 p = carPos - back;
        float h;
        if (heightCorrector > 0f)
        {
            float pitch = carEuler.X > 180f ? carEuler.X - 360f : carEuler.X;
            h = heightCorrector * pitch;
            heightCorrectorValue = h;
        }
        else
        {
            h = heightCorrectorValue;
        }
        p.Y = carPos.Y + height + h;
        transform.position = p;
        transform.LookAt(carPos);
        zAngle = MathEx.LerpAngle(lastZAngle, rotateCamera, t * aceelerometerRotationSmothing);
        lastZAngle = zAngle;
        if (zAngle != 0f)
        {
            Vector3 e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(e.X, e.Y, e.Z + zAngle);
        }
    }

    private void CheckObstacle()
    {
        Vector3 carPos = car!.position;
        if (isObstacole)
        {
            transform.LookAt(carPos);
        }
        carPosition = carPos + new Vector3(0f, 0.5f, 0f);
        directionRaycast = transform.position - carPosition;
        float free = directionRaycast.Length();
        if (isObstacole)
        {
            distanceRay = oldDistanceRay;
        }
        else
        {
            distanceRay = oldDistanceRay = free;
        }
        ViewRaycast? cast = CameraRays.cast;
        Vector3 direction = free > 0f ? directionRaycast / free : Vector3.Zero;
        if (cast != null && free > 0f && cast(carPosition, direction, distanceRay, raycastLayer, out Vector3 hit))
        {
            transform.position = hit;
            if (!isObstacole)
            {
                transform.LookAt(carPos);
                // A nudge towards the car keeps the near plane out of the wall.
                transform.position += transform.forward * 0.05f;
                isObstacole = true;
            }
        }
        else
        {
            isObstacole = false;
            distance = distanceCopy;
        }
    }
}
