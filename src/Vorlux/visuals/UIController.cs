/*
 * Links a panel of toggles and sliders to a hypercube's six angles and its projection. The
 * direction of the data depends on the auto-rotate toggle: when it is off, frame copies the
 * sliders into the cube, and when it is on, frame advances the cube and RefreshSliders copies the
 * angles back. Build creates and wires the controls, and Start subscribes to the toggles and
 * brings the cube, camera and sliders into step. Controls may be missing, in which case their
 * angles stay as they are.
 */
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The 4D cube's own panel: one slider per rotation plane (a full slider is 360 degrees), a
/// projection toggle that switches the cube and the camera together, and automatic rotation that
/// turns three planes at 14 degrees a second with the sliders following, locked. Present, it
/// writes the angles every frame after everything else that does.
/// </summary>
public class UIController : Component
{
    public Tesseract? target;
    public Camera? camera;
    public OverlayToggle? _toggleProjection, _toggleAutoRotate;
    public OverlaySlider? _sliderXY, _sliderYZ, _sliderZX, _sliderXW, _sliderYW, _sliderZW;

    /// <summary>The plane names, top to bottom, as the sliders stand.</summary>
    public static readonly string[] Planes = { "XY", "YZ", "ZX", "XW", "YW", "ZW" };
    public const float Left = 20, Top = 20, Row = 36;

    protected override void Start()
    {
        // Subscribing alone would not apply the toggle's present state, so the handler is called
        // once by hand below; without a toggle the view is perspective.
        if (_toggleProjection != null) _toggleProjection.ValueChanged += OnProjectionToggled;
        if (_toggleAutoRotate != null) _toggleAutoRotate.ValueChanged += OnAutoRotateToggled;
        OnProjectionToggled(_toggleProjection?.IsOn ?? true);
        RefreshSliders();
    }

    /// <summary>
    /// Shows an angle as a fraction of a full turn: 450 degrees leaves 90 and gives 0.25, and
    /// exactly 360 gives 0.
    /// </summary>
    public static void SetSlider(OverlaySlider? slider, float angle, bool interactable)
    {
        if (slider == null) return;
        slider.Interactable = interactable;
        slider.Value = angle % 360 / 360;
    }

    public void RefreshSliders()
    {
        if (target == null) return;
        // The sliders are locked while rotation is automatic, since frame overwrites them then and
        // would discard a drag.
        bool free = !(_toggleAutoRotate?.IsOn ?? false);
        SetSlider(_sliderXY, target.rotationXY, free);
        SetSlider(_sliderYZ, target.rotationYZ, free);
        SetSlider(_sliderZX, target.rotationZX, free);
        SetSlider(_sliderXW, target.rotationXW, free);
        SetSlider(_sliderYW, target.rotationYW, free);
        SetSlider(_sliderZW, target.rotationZW, free);
    }

    public void OnProjectionToggled(bool on)
    {
        // The toggle stands for perspective, so both orthographic flags take its opposite; they
        // change together to keep the cube's projection and the camera's in agreement.
        if (camera != null) camera.Orthographic = !on;
        if (target != null) target.useOrthoProjection = !on;
    }

    /// <summary>
    /// Locks or frees the sliders at the moment of the switch and loads the current angles, so the
    /// cube continues from its pose when manual control returns.
    /// </summary>
    public void OnAutoRotateToggled(bool _) => RefreshSliders();

    protected override void Update() => frame(Time.DeltaTime);

    public void frame(float dt)
    {
        if (target == null) return;
        if (_toggleAutoRotate?.IsOn ?? false)
        {
            // Degrees for this frame: 0.5 seconds gives 7. The sum is not wrapped; SetSlider
            // reduces it for display only.
            float d = dt * 14;
            target.rotationXY += d;
            target.rotationZX += d;
            target.rotationYW += d;
            RefreshSliders();
            return;
        }
        // Manual mode overwrites all six angles each frame, so a change made to the cube elsewhere
        // lasts only where the slider is missing.
        target.rotationXY = Angle(_sliderXY, target.rotationXY);
        target.rotationYZ = Angle(_sliderYZ, target.rotationYZ);
        target.rotationZX = Angle(_sliderZX, target.rotationZX);
        target.rotationXW = Angle(_sliderXW, target.rotationXW);
        target.rotationYW = Angle(_sliderYW, target.rotationYW);
        target.rotationZW = Angle(_sliderZW, target.rotationZW);
    }

    private static float Angle(OverlaySlider? s, float keep) => s == null ? keep : s.Value * 360;

    protected override void LateUpdate()
    {
        var ui = World.Overlay;
        // Eight rows, two toggles and six sliders, plus a margin of 10 on each side: 8 * 36 + 20 =
        // 308 high.
        ui.Panel(new PixelRect(Left - 10, Top - 10, 290, Row * 8 + 20));
        // Starts at row 2, below the toggles, with the same formula Build uses for the sliders, so
        // each label stays level with its slider.
        for (int i = 0; i < Planes.Length; i++) ui.Label(new PixelRect(Left, Top + Row * (2 + i), 40, 30), Planes[i]);
    }

    /// <summary>The panel's controls on obj, laid out top left: the two toggles, then a slider per plane.</summary>
    public static UIController Build(World world, SceneObject obj, Tesseract cube, Camera cam, bool perspective, bool autoRotate)
    {
        var ui = obj.AddComponent<UIController>();
        ui.target = cube;
        ui.camera = cam;
        ui._toggleProjection = Toggle(world, obj, "Perspective", 0, perspective);
        ui._toggleAutoRotate = Toggle(world, obj, "Auto Rotate", 1, autoRotate);
        // Created in the order of Planes; the assignment below relies on that order, so the two
        // must change together.
        var sliders = new OverlaySlider[6];
        for (int i = 0; i < 6; i++)
        {
            sliders[i] = world.CreateObject("slider " + Planes[i], obj).AddComponent<OverlaySlider>();
            sliders[i].Rect = new PixelRect(Left + 50, Top + Row * (2 + i), 200, 30);
        }
        (ui._sliderXY, ui._sliderYZ, ui._sliderZX, ui._sliderXW, ui._sliderYW, ui._sliderZW) =
            (sliders[0], sliders[1], sliders[2], sliders[3], sliders[4], sliders[5]);
        return ui;
    }

    private static OverlayToggle Toggle(World world, SceneObject obj, string text, int row, bool on)
    {
        var t = world.CreateObject("toggle " + text, obj).AddComponent<OverlayToggle>();
        t.Text = text;
        t.IsOn = on;
        t.Rect = new PixelRect(Left, Top + Row * row, 200, 30);
        return t;
    }
}
