/*
 * Builds a synthetic activity screen in code, with no scene file or content folder, and times a
 * whole frame and, separately, its layout, ray cast and draw list stages. Setup installs the
 * scripted touch source, builds the screen and runs three frames before anything is measured.
 * Frame advances a step counter that decides what both fingers do, so its calls form one
 * continuous script; the stage benchmarks run no frame and send no touches.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Benchmarks.Ui;

/// <summary>
/// One headless frame of a UI shaped like an activity screen: a background, a header, ten digit buttons in a
/// grid, a toggle group, a scroll list of thirty rows laid out by a vertical group, and a popup canvas. Two
/// fingers work it: one taps the digit buttons, one drags the list.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private ScriptedTouchSource _touches = null!;
    private readonly List<RaycastResult> _hits = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.Handler = new RecordingLogHandler();
        _touches = ScriptedTouchSource.Install();
        BuildDemoScreen();
        _host.Step(3);
    }

    private static void BuildDemoScreen()
    {
        var canvas = UiFactory.CreateCanvas("Activity");
        var root = canvas.Transform;
        UiFactory.CreateImage("Background", root, new Rect(0, 0, 2048, 1536), new Color(0.9f, 0.95f, 1f));
        UiFactory.CreateText("Header", root, new Rect(100, 1350, 1848, 150), "<b>Find</b> the number <color=#FF8800>seven</color>", 64).alignment = TextAnchor.MiddleCenter;

        var grid = UiFactory.CreateRect("Digits", root, new Rect(100, 700, 1100, 550));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>()!;
        layout.cellSize = new Vector2(200, 250);
        layout.spacing = new Vector2(25, 25);
        // Five columns of 200 with four gaps of 25 fill the 1100 width exactly, and ten buttons
        // make two rows, 525 high in a rect of 550.
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 5;
        for (var i = 0; i < 10; i++)
        {
            var button = UiFactory.CreateButton($"Digit {i}", grid, new Rect(0, 0, 200, 250));
            // The label covers its whole button, so it is taken out of ray casts and the button
            // itself is hit.
            UiFactory.CreateText("Label", button.Transform, new Rect(0, 0, 200, 250), i.ToString(), 120).raycastTarget = false;
        }

        var toggles = UiFactory.CreateRect("Levels", root, new Rect(100, 550, 900, 100));
        var group = toggles.SceneObject.AddComponent<ToggleGroup>()!;
        var row = toggles.SceneObject.AddComponent<HorizontalLayoutGroup>()!;
        row.spacing = 20;
        // Only the first toggle starts on; all three join the same group.
        for (var i = 0; i < 3; i++) UiFactory.CreateToggle($"Level {i}", toggles, new Rect(0, 0, 100, 100), i == 0).group = group;

        var view = UiFactory.CreateImage("List", root, new Rect(1300, 100, 600, 1150));
        var scroll = view.SceneObject.AddComponent<ScrollRect>()!;
        var viewport = UiFactory.CreateStretched("Viewport", view.Transform);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = UiFactory.CreateRect("Content", viewport, new Rect(0, 0, 600, 100));
        // Anchored along the viewport's top edge with the pivot at its own top, so the content
        // keeps the viewport's width (size delta 0) and grows downwards as rows are added.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 100);
        content.AnchoredPosition = Vector2.zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>()!;
        column.spacing = 10;
        column.childForceExpandHeight = false;
        // Takes the height from the rows: 30 × 90 plus 29 gaps of 10 is 2990, well over the 1150
        // high view, so there is something to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>()!.verticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 30; i++)
        {
            var item = UiFactory.CreateImage($"Row {i}", content, new Rect(0, 0, 600, 90));
            item.SceneObject.AddComponent<LayoutElement>()!.preferredHeight = 90;
            UiFactory.CreateText("Label", item.Transform, new Rect(0, 0, 600, 90), $"Row number {i} with a longer label that wraps", 36).raycastTarget = false;
        }
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;

        // A second canvas with its own sorting order; its toast spans x 700 to 1350, clear of the
        // drag at x = 1600.
        var popup = UiFactory.CreateCanvas("Popup", sortingOrder: 10);
        popup.SceneObject.AddComponent<CanvasGroup>()!.alpha = 0.9f;
        UiFactory.CreateImage("Toast", popup.Transform, new Rect(700, 50, 650, 120), Color.black);
        UiFactory.CreateText("Toast text", popup.Transform, new Rect(700, 50, 650, 120), "Well done!", 48);
    }

    /// <summary>A whole frame: touches, layout, pointer events, draw list.</summary>
    [Benchmark]
    public void Frame()
    {
        var step = _frame++;
        // Finger 0 taps a digit every ten frames; finger 1 drags the list up and down over sixty frames.
        switch (step % 10)
        {
            // Steps through x = 200, 425, 650, 875 and 1100, the centres of the five columns (200
            // wide cells plus 25 spacing, starting at 100), then starts over after fifty frames.
            case 0: _touches.Press(0, new Vector2(200 + 225 * (step / 10 % 5), 1100)); break;
            case 2: _touches.Release(0); break;
        }
        var t = step % 60;
        // Press at t = 0, release at t = 59. In between the finger rises 10 units a frame to y =
        // 890 at t = 29 and 30, then comes back to 610 at t = 58, so each cycle ends close to
        // where it began.
        if (t == 0) _touches.Press(1, new Vector2(1600, 600));
        else if (t < 59) _touches.Move(1, new Vector2(1600, 600 + 10 * (t < 30 ? t : 59 - t)));
        else _touches.Release(1);
        // The touches are set before the step so that this frame handles them.
        _host.Step();
    }

    [Benchmark]
    public void LayoutPass() => UiSystem.Current.UpdateLayout();

    [Benchmark]
    public int RaycastAll()
    {
        // Casts at the point where the drag starts, inside the list, and reuses one result list
        // between calls.
        EventSystem.current.RaycastAll(new Vector2(1600, 600), _hits);
        return _hits.Count;
    }

    [Benchmark]
    public int DrawList()
    {
        // Rebuilds explicitly, as no frame runs here to do it; the command count is returned so
        // the work has a used result.
        UiRenderer.Current.Rebuild();
        return UiRenderer.Current.DrawList.Commands.Count;
    }
}
