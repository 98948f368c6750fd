/*
 * Checks who gets a moving finger inside a scrolling drawer: a HeldTile that took the press, or
 * the drawer itself. Tests press, let a frame pass, then move the fingers with Glide, which runs
 * one frame per step. On pointer down a HeldTile notes its finger and parent, in Update it leaves
 * the drawer and follows that finger, and on pointer up it reports to each DropSpot beneath and
 * returns to its parent. The fixed screen points depend on the drawer and content sizes set in the
 * constructor.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Who keeps a finger that starts moving inside a scrolling drawer: a held tile (pressed, taking no clicks) keeps
/// it, while a plain button or the drawer's own background lets the drawer scroll.
/// </summary>
public sealed class DragOwnershipTests : UiFixture
{
    private readonly ScrollRect _drawer;
    private readonly RectTransform _content;

    /// <summary>A 400 × 400 drawer at (100, 100) over content 400 × 1200 that starts at its top.</summary>
    public DragOwnershipTests()
    {
        (_drawer, _content) = ScrollView("Drawer", new Rect(100, 100, 400, 400), new Vector2(400, 1200));
        _drawer.horizontal = false;
    }

    /// <summary>A tile in the drawer: content (0..400, 0..1200) sits at surface y −700..500.</summary>
    private HeldTile Tile(string name, float x) =>
        UiFactory.CreateImage(name, _content, new Rect(x, 1000, 100, 100)).SceneObject.AddComponent<HeldTile>()!;

    private DropSpot Spot(string name, Rect rect) => UiFactory.CreateImage(name, Root, rect).SceneObject.AddComponent<DropSpot>()!;

    /// <summary>
    /// Moves all the fingers before each frame, so that they really travel at the same time.
    /// Dividing by 10f avoids integer division, and the tenth step lands exactly on the target.
    /// </summary>
    private void Glide(params (int Finger, Vector2 From, Vector2 To)[] paths)
    {
        for (var step = 1; step <= 10; step++)
        {
            foreach (var (finger, from, to) in paths) Touches.Move(finger, Vector2.Lerp(from, to, step / 10f));
            Host.Step();
        }
    }

    private static Vector2 Position(Component c) => c.Transform.Position;

    [Fact]
    public void Two_fingers_drag_two_tiles_out_of_one_drawer_at_once_and_the_drawer_stays_put()
    {
        var journal = new List<string>();
        var first = Tile("First", 20);
        var second = Tile("Second", 200);
        // One shared list replaces the tiles' own, so the order of events across both tiles can be
        // compared.
        first.Journal = second.Journal = journal;
        var left = Spot("Left Spot", new Rect(700, 500, 200, 200));
        var right = Spot("Right Spot", new Rect(1100, 500, 200, 200));
        var scrolled = _drawer.verticalNormalizedPosition;

        Vector2 a = P(170, 350), b = P(350, 350);
        Touches.Press(0, a);
        Touches.Press(1, b);
        // Lets the presses arrive before the fingers move.
        Host.Step();
        Glide((0, a, P(800, 600)), (1, b, P(1200, 600)));

        Assert.Equal(["First:down", "Second:down"], journal);
        Assert.Equal(P(800, 600), Position(first));
        Assert.Equal(P(1200, 600), Position(second));
        Assert.Equal(scrolled, _drawer.verticalNormalizedPosition, 4);

        Touches.Release(0);
        Touches.Release(1);
        Host.Step();
        Assert.Equal(["First:down", "Second:down", "First:up", "Second:up"], journal);
        // Each finger ended at the centre of one spot, so each spot must have received only the
        // tile of its own finger.
        Assert.Equal([first.Name], left.Dropped);
        Assert.Equal([second.Name], right.Dropped);
        Assert.Same(_content, first.Transform.Parent);
    }

    public static TheoryData<string, bool> Starts => new()
    {
        { "background", true },
        { "button", true },
        { "tile", false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_drawer_scrolls_when_the_drag_starts_on_it_unless_a_tile_takes_it(string start, bool scrolls)
    {
        var clicks = 0;
        var button = UiFactory.CreateButton("Button", _content, new Rect(20, 1000, 100, 100));
        button.onClick.AddListener(() => clicks++);
        var tile = Tile("Tile", 200);
        // The background point (350, 200) lies below both the button and the tile, which end at y
        // 300.
        var from = start switch { "button" => P(170, 350), "tile" => P(350, 350), _ => P(350, 200) };
        var scrolled = _drawer.verticalNormalizedPosition;

        Touches.Press(0, from);
        Host.Step();
        Glide((0, from, from + P(0, 200)));
        // Checked before the release: the button must have lost its press to the drag, which is
        // also why no click is counted afterwards.
        Assert.False(button.IsPressed());
        Touches.Release(0);
        Host.Step();

        // The content overhangs the drawer by 1200 − 400 = 800, so a drag of 200 is about a
        // quarter of the range, well clear of the 0.1 margin.
        Assert.Equal(scrolls, _drawer.verticalNormalizedPosition < scrolled - 0.1f);
        Assert.Equal(0, clicks);
        Assert.Equal(start == "tile" ? ["Tile:down", "Tile:up"] : [], tile.Journal);
    }

    /// <summary>
    /// Held from pointer down to pointer up: from the next frame on it leaves the drawer and follows its own finger,
    /// and on release it drops on what lies under the finger and goes home.
    /// </summary>
    private sealed class HeldTile : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Journal = new();
        private int? _finger;
        private Transform? _home;
        private readonly List<RaycastResult> _hits = new();

        /// <summary>
        /// Only takes notes. The parent is left alone until the next Update, so the tile is still
        /// in the drawer while the press is handled.
        /// </summary>
        public void OnPointerDown(PointerEventData eventData)
        {
            Journal.Add($"{Name}:down");
            _finger = eventData.pointerId;
            _home = Transform.Parent;
        }

        protected internal override void Update()
        {
            if (_finger is not { } finger) return;
            // True only on the first frame of a hold, since the parent is the root afterwards.
            // Keeping the world position prevents a jump when the parent changes.
            if (Transform.Parent == _home) Transform.SetParent(Transform.Root, worldPositionStays: true);
            // Follows only the finger that pressed this tile, so two tiles can be held at once. If
            // that finger is not among the touches, the tile stays where it is.
            foreach (var touch in Engine.Input.touches)
                if (touch.fingerId == finger) Transform.Position = touch.position;
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            Journal.Add($"{Name}:up");
            EventSystem.current.RaycastAll(eventData.position, _hits);
            // The cast may also hit the tile itself or other things without a DropSpot; these are
            // passed over. The loop does not stop at the first spot, so overlapping ones would
            // each receive the name.
            foreach (var hit in _hits) hit.sceneObject?.GetComponent<DropSpot>()?.Dropped.Add(Name);
            // Ends the following, so that Update does not pull the tile out of its home again.
            _finger = null;
            Transform.SetParent(_home, worldPositionStays: false);
        }
    }

    private sealed class DropSpot : Behaviour
    {
        public List<string> Dropped = new();
    }
}
