using System.Numerics;
using Engine;
using Engine.UI;
using Game.Constant;
using Game.Event;
using Level.Manager;
using Save.Constant;

namespace Game.Manager;

/// <summary>
/// The player's view of the field: dragged with the pointer (one finger on a phone), zoomed in
/// seven steps with the wheel (a pinch on a phone), kept inside the rig's confining area, and
/// the renderer's screen effect switched by the quality setting. While zoomed in closer than the
/// scene's own view, it keeps the hook in sight as the hook goes out, until the player drags.
/// </summary>
public sealed class CameraManager : Component, IListener<SettingsChanged>
{
    /// <summary>Orthographic size of the lens at each step, from step <see cref="MinStep"/> to <see cref="MaxStep"/>.</summary>
    public static readonly float[] FovSizes = { 42f, 30f, 20f, 15f, 10f, 7f, 5f };

    public const int MinStep = -1;
    public const int MaxStep = 5;
    public const float ZoomSeconds = 0.5f;
    public const string FocusFeature = "Focus1";

    /// <summary>The drag clamp keeps the view's centre this far inside the confining area.</summary>
    public const float DragMarginX = 7f, DragMarginY = 5f;

    public static CameraManager? Instance { get; private set; }

    public CameraRig? virtualCamera;
    public CameraConfiner2D? virtualCameraConfine;
    public bool disabledDrag;
    public bool disabledFOV;
    public Renderer2DData? renderer2DData;

    /// <summary>What the view keeps in sight while zoomed in and the hook is out (the hook's claw).</summary>
    public Transform? followTarget;

    public readonly Dictionary<string, ScreenEffectFeature> featureDic = new(StringComparer.Ordinal);
    public Touch oldTouch1, oldTouch2;
    public Tween? fovTweenerCore;

    private int _fovIndex = 4;
    private bool _hasPinch;
    private bool _dragging;
    private bool _hookWasOut;
    private float _sceneSize;
    private Func<float> _getSize = null!;
    private Action<float> _setSize = null!;
    private Action _zoomEnded = null!;

    /// <summary>The current zoom step, <see cref="MinStep"/> to <see cref="MaxStep"/>.</summary>
    public int FovIndex => _fovIndex;

    /// <summary>Drag speed: the desktop's makes the scene follow the pointer exactly; a phone's moves it slower than the finger.</summary>
    public static float DragFactor => GameConstant.Platform == 1 ? 0.15f : 0.4f;

    public static float SizeOfStep(int step) => FovSizes[Math.Clamp(step, MinStep, MaxStep) - MinStep];

    protected override void OnCreate()
    {
        Instance = this;
        featureDic.Clear();
        if (renderer2DData != null)
        {
            Renderer2DData.Current = renderer2DData;
            foreach (var feature in renderer2DData.rendererFeatures) featureDic[feature.name] = feature;
        }
        _sceneSize = virtualCamera?.OrthographicSize ?? 0f;
        _getSize = () => virtualCamera?.OrthographicSize ?? 0f;
        _setSize = v => { if (virtualCamera != null) virtualCamera.OrthographicSize = v; };
        _zoomEnded = () => fovTweenerCore = null;
    }

    protected override void OnBegin()
    {
        UpdateGameMenu();
        GameEvents.Listen<SettingsChanged>(this, SceneObject);
    }

    /// <summary>The menu's settings changed: the camera follows them at once.</summary>
    public void On(in SettingsChanged e) => UpdateGameMenu();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Tick()
    {
        if (GameManager.Instance?.isPaused == true)
        {
            _dragging = false;
            MouseManager.Instance?.SetHold(false);
            return;
        }
        Drag();
        Zoom();
        FollowHook();
    }

    /// <summary>Applies the menu's settings: the screen effect, and whether dragging and zooming are on.</summary>
    public void UpdateGameMenu()
    {
        var menu = SaveDataConstant.GameMenuData;
        if (renderer2DData != null)
            foreach (var feature in renderer2DData.rendererFeatures) feature.SetActive(false);
        string scene = SceneManager.ActiveSceneOrNull?.Name ?? "";
        if (featureDic.TryGetValue(FocusFeature, out var focus))
            focus.SetActive(menu.lowMode0 && scene != "Title" && scene != "LoadTitle");
        disabledDrag = menu.disabledDrag;
        disabledFOV = menu.disabledFOV;
    }

    public void EnabledDrag() => disabledDrag = false;

    /// <summary>Moves the view against a pointer movement of (<paramref name="mouseX"/>, <paramref name="mouseY"/>), y up.</summary>
    public void CameraMove(float mouseX, float mouseY)
    {
        var rig = virtualCamera;
        if (rig == null) return;
        rig.follow = null;
        Vector2 r = rig.Right, u = rig.Up, p = rig.Position;
        float f = DragFactor;
        float x = p.X - (u.X * mouseY + r.X * mouseX) * f;
        float y = p.Y - (u.Y * mouseY + r.Y * mouseX) * f;
        if (virtualCameraConfine != null && virtualCameraConfine.TryGetBounds(out var min, out var max))
        {
            if (x > max.X - DragMarginX) x = max.X - DragMarginX;
            else if (x < min.X + DragMarginX) x = min.X + DragMarginX;
            if (y > max.Y - DragMarginY) y = max.Y - DragMarginY;
            else if (y < min.Y + DragMarginY) y = min.Y + DragMarginY;
        }
        rig.MoveTo(new Vector2(x, y));
    }

    /// <summary>A drag starts only when the button goes down on the field, not on the UI, and ends with the button.</summary>
    private void Drag()
    {
        if (!Input.GetMouseButton(0))
        {
            if (_dragging) MouseManager.Instance?.SetHold(false);
            _dragging = false;
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            _dragging = !disabledDrag && !UIRoot.Instance.IsOverUI(Input.PointerPosition);
            if (_dragging) MouseManager.Instance?.SetHold(true);
        }
        // A second finger makes it a pinch, not a drag.
        if (!_dragging || disabledDrag || Input.TouchCount >= 2 || UIRoot.Instance.IsPointerOverUI) return;
        var delta = Input.PointerDelta;
        var camera = virtualCamera?.Camera;
        if (delta == Vector2.Zero || camera == null) return;
        // Pointer pixels in world units of this view, in the desktop's drag units.
        float scale = 1f / (camera.PixelsPerUnit * 0.4f);
        CameraMove(delta.X * scale, -delta.Y * scale);
    }

    private void Zoom()
    {
        if (disabledFOV || fovTweenerCore != null || virtualCamera == null) return;
        float a = ZoomAmount();
        if (a == 0) return;
        if (a > 0)
        {
            if (_fovIndex == MaxStep) return;
            _fovIndex++;
        }
        else
        {
            if (_fovIndex == MinStep) return;
            _fovIndex--;
        }
        fovTweenerCore = Tweens.Of(SceneObject).To(_getSize, _setSize, SizeOfStep(_fovIndex), ZoomSeconds).OnComplete(_zoomEnded);
    }

    /// <summary>The wheel on the desktop; on a phone the change of the two fingers' distance since the pinch began.</summary>
    private float ZoomAmount()
    {
        switch (GameConstant.Platform)
        {
            case 0:
                return Input.Scroll * Time.DeltaTime * 100f;
            case 1:
                if (Input.TouchCount < 2)
                {
                    _hasPinch = false;
                    return 0f;
                }
                var t1 = Input.GetTouch(0);
                var t2 = Input.GetTouch(1);
                if (t1.Phase == TouchPhase.Ended || t2.Phase == TouchPhase.Ended)
                {
                    // A finger left: the pinch is over, and the next one starts afresh.
                    _hasPinch = false;
                    return 0f;
                }
                if (!_hasPinch || t2.Phase == TouchPhase.Began || t1.FingerId != oldTouch1.FingerId || t2.FingerId != oldTouch2.FingerId)
                {
                    oldTouch1 = t1;
                    oldTouch2 = t2;
                    _hasPinch = true;
                    return 0f;
                }
                float now = Vector2.Distance(t1.Position, t2.Position);
                float then = Vector2.Distance(oldTouch1.Position, oldTouch2.Position);
                return (now - then) * 0.0002f;
            default:
                return 0f;
        }
    }

    /// <summary>Zoomed in closer than the scene's view, the view goes with the hook from the shot until the player drags.</summary>
    private void FollowHook()
    {
        var rig = virtualCamera;
        bool hookOut = LevelAssetsManager.Instance?.isTick == true;
        if (rig != null && followTarget != null && hookOut && !_hookWasOut && rig.OrthographicSize < _sceneSize - 0.01f)
            rig.follow = followTarget;
        if (rig != null && !hookOut && _hookWasOut) rig.follow = null;
        _hookWasOut = hookOut;
    }
}
