using Engine.Rendering;
using Engine.UI;

namespace Engine;

/// <summary>
/// Puts simulated fingers and pieces on the surface when there is no touch screen. A laid piece
/// touches with its three feet, placed from the geometry provider's millimetres and the pixel size in force
/// (<see cref="MillimetresPerPixel"/>), turned by the piece's rotation (degrees, counter-clockwise, y up) about
/// the feet's barycentre, which is the piece's <see cref="SimulatedPiece.Position"/>. Each foot and finger is a
/// touch with its own finger id from the input's pool (the smallest free id): Began when laid, Moved while it
/// moves, Stationary otherwise, Ended once when lifted. It also draws an overlay of its feet with the label
/// the detection code sets for each piece (<see cref="SetLabel(int, string?)"/>), and of its fingers as
/// fingertip rings that let what they touch show.
/// </summary>
/// <remarks>
/// The desktop host drives it through <see cref="SimulatorMouse"/>, which decides, per press, whether the mouse
/// is a finger or handles pieces (never both), and takes the keys below through <see cref="SimulatorMouse.Key"/>
/// (the host only translates its key codes to <see cref="SimulatorKey"/>):
/// <list type="bullet">
/// <item>Tab: next mouse tool (<see cref="SimulatorMouse.NextTool"/>: finger, piece, hand).</item>
/// <item>0–9: the piece to lay, the one the geometry provider gives that key (<see cref="IPieceGeometryProvider.PieceForKey"/>); [ and ]: previous or next (<see cref="CyclePieceId"/>).</item>
/// <item>Q and E: turn the selected piece by −15° or +15°, with Shift by 1° (<see cref="RotateSelected"/>); R: turn it upside down (180°).</item>
/// <item>Arrow keys: nudge the selected piece by one millimetre (<see cref="NudgeSelected"/>).</item>
/// <item>Delete or Backspace: lift the selected piece (<see cref="LiftSelected"/>).</item>
/// <item>H: lay a hand of five fingers at the mouse (<see cref="LayHand"/>); Shift+H: lift every finger (<see cref="RemoveAllFingers"/>).</item>
/// <item>C: lift everything (<see cref="LiftAll"/>); O: show or hide the overlay (<see cref="ShowOverlay"/>).</item>
/// </list>
/// </remarks>
public sealed class TouchSimulator : ITouchSource, IDrawOverlay
{
    /// <summary>Millimetres per logical pixel of the simulated device (dpi 264).</summary>
    public const float DefaultMillimetresPerPixel = 25.4f / 264f;

    private static TouchSimulator? _current;
    private static Runtime? _currentRuntime;

    private readonly FingerIdPool _ids;
    private readonly List<SimulatedPiece> _pieces = new();
    private readonly List<SimulatedFinger> _fingers = new();
    private readonly List<SimulatedContact> _lifting = new();
    private int _pieceIndex;
    private Texture2D? _fingerRing;

    public TouchSimulator(FingerIdPool ids, IPieceGeometryProvider geometry)
    {
        _ids = ids;
        Geometry = geometry;
    }

    /// <summary>A simulator plugged into the runtime's touch input and drawn over the UI; it becomes <see cref="Current"/>.</summary>
    public static TouchSimulator Install(IPieceGeometryProvider geometry)
    {
        var simulator = new TouchSimulator(Input.Touch.FingerIds, geometry);
        Input.Touch.AddSource(simulator);
        UiRenderer.Current.Overlays.Add(simulator);
        _current = simulator;
        _currentRuntime = Runtime.Current;
        return simulator;
    }

    /// <summary>The simulator installed in the runtime in force, or null (detection code sets labels through it).</summary>
    public static TouchSimulator? Current => _currentRuntime == Runtime.Current ? _current : null;

    public IPieceGeometryProvider Geometry { get; set; }

    /// <summary>Millimetres per logical pixel along x and y.</summary>
    public Vector2 MillimetresPerPixel { get; set; } = new(DefaultMillimetresPerPixel, DefaultMillimetresPerPixel);

    public IReadOnlyList<SimulatedPiece> Pieces => _pieces;
    public IReadOnlyList<SimulatedFinger> Fingers => _fingers;

    public SimulatedPiece? Selected { get; private set; }

    public bool ShowOverlay { get; set; } = true;

    /// <summary>
    /// Standard deviation, in millimetres, of a random offset added to each foot whenever a piece is laid,
    /// moved or turned (0, the default, places feet exactly). Drawn from the simulator's own generator so game
    /// code's random draws stay as they are.
    /// </summary>
    public float FootNoiseMm { get; set; }

    private Random _noise = new(1);

    /// <summary>Restarts the noise generator.</summary>
    public void SeedNoise(int seed) => _noise = new Random(seed);

    /// <summary>The piece id the next <see cref="LayPiece(Vector2, float, string?)"/> lays by default.</summary>
    public string? CurrentPieceId => Geometry.PieceIds.Count == 0 ? null : Geometry.PieceIds[Math.Clamp(_pieceIndex, 0, Geometry.PieceIds.Count - 1)];

    /// <summary>Chooses the piece to lay by id; false for an id the geometry does not know.</summary>
    public bool SelectPieceId(string id)
    {
        var ids = Geometry.PieceIds;
        for (var i = 0; i < ids.Count; i++)
        {
            if (ids[i] != id) continue;
            _pieceIndex = i;
            return true;
        }
        return false;
    }

    public void CyclePieceId(int step)
    {
        var count = Geometry.PieceIds.Count;
        if (count == 0) return;
        _pieceIndex = ((_pieceIndex + step) % count + count) % count;
    }

    // ---- pieces ---------------------------------------------------------------------------------

    /// <summary>Lays a piece with its barycentre at <paramref name="position"/>; null (with a warning) for an unknown id.</summary>
    public SimulatedPiece? LayPiece(Vector2 position, float rotation = 0f, string? pieceId = null)
    {
        pieceId ??= CurrentPieceId;
        if (pieceId is null || !Geometry.TryGetFeet(pieceId, out var feet))
        {
            Log.Warning($"Touch simulator: no piece '{pieceId}' to lay");
            return null;
        }
        var piece = new SimulatedPiece(pieceId, feet, position, rotation);
        for (var i = 0; i < 3; i++) piece.Feet[i] = new SimulatedContact(_ids.Acquire(), Vector2.zero);
        Place(piece);
        _pieces.Add(piece);
        Selected = piece;
        return piece;
    }

    /// <summary>The surface positions of a piece's feet P, Q and M.</summary>
    public Vector2[] FeetPositions(SimulatedPiece piece)
    {
        var result = new Vector2[3];
        for (var i = 0; i < 3; i++) result[i] = FootPosition(piece, i);
        return result;
    }

    private Vector2 FootPosition(SimulatedPiece piece, int foot)
    {
        var mm = piece.Shape[foot] - piece.Shape.Centroid;
        var radians = piece.Rotation * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(radians);
        var turned = new Vector2(mm.x * cos - mm.y * sin, mm.x * sin + mm.y * cos);
        var mmPerPixel = MillimetresPerPixel;
        return piece.Position + new Vector2(turned.x / mmPerPixel.x, turned.y / mmPerPixel.y);
    }

    private void Place(SimulatedPiece piece)
    {
        for (var i = 0; i < 3; i++) piece.Feet[i].Position = FootPosition(piece, i) + Noise();
    }

    private Vector2 Noise()
    {
        if (FootNoiseMm <= 0f) return Vector2.zero;
        // Box–Muller: two independent normal deviates.
        var u1 = 1.0 - _noise.NextDouble();
        var u2 = _noise.NextDouble();
        var r = Math.Sqrt(-2.0 * Math.Log(u1)) * FootNoiseMm;
        var (sin, cos) = Math.SinCos(2.0 * Math.PI * u2);
        return new Vector2((float)(r * cos) / MillimetresPerPixel.x, (float)(r * sin) / MillimetresPerPixel.y);
    }

    /// <summary>The laid piece whose barycentre is nearest to a point, within <paramref name="radiusMm"/> millimetres.</summary>
    public SimulatedPiece? PieceAt(Vector2 position, float radiusMm = 30f)
    {
        SimulatedPiece? best = null;
        var bestDistance = float.MaxValue;
        foreach (var piece in _pieces)
        {
            var d = Millimetres(piece.Position - position).magnitude;
            if (d <= radiusMm && d < bestDistance)
            {
                best = piece;
                bestDistance = d;
            }
        }
        return best;
    }

    private Vector2 Millimetres(Vector2 pixels) => new(pixels.x * MillimetresPerPixel.x, pixels.y * MillimetresPerPixel.y);

    public void Select(SimulatedPiece? piece) => Selected = piece is not null && _pieces.Contains(piece) ? piece : null;

    /// <summary>Selects the piece under a point (or nothing); returns it.</summary>
    public SimulatedPiece? SelectAt(Vector2 position)
    {
        Selected = PieceAt(position);
        return Selected;
    }

    public void MovePiece(SimulatedPiece piece, Vector2 position)
    {
        if (!_pieces.Contains(piece)) return;
        piece.Position = position;
        Place(piece);
    }

    public void RotatePiece(SimulatedPiece piece, float degrees) => SetRotation(piece, piece.Rotation + degrees);

    public void SetRotation(SimulatedPiece piece, float degrees)
    {
        if (!_pieces.Contains(piece)) return;
        piece.Rotation = Mathf.Repeat(degrees, 360f);
        Place(piece);
    }

    public void LiftPiece(SimulatedPiece piece)
    {
        if (!_pieces.Remove(piece)) return;
        _lifting.AddRange(piece.Feet);
        if (Selected == piece) Selected = _pieces.Count > 0 ? _pieces[^1] : null;
    }

    public void MoveSelected(Vector2 position)
    {
        if (Selected is not null) MovePiece(Selected, position);
    }

    /// <summary>Moves the selected piece by millimetres.</summary>
    public void NudgeSelected(Vector2 millimetres)
    {
        if (Selected is null) return;
        MovePiece(Selected, Selected.Position + new Vector2(millimetres.x / MillimetresPerPixel.x, millimetres.y / MillimetresPerPixel.y));
    }

    public void RotateSelected(float degrees)
    {
        if (Selected is not null) RotatePiece(Selected, degrees);
    }

    public void LiftSelected()
    {
        if (Selected is not null) LiftPiece(Selected);
    }

    /// <summary>
    /// The text shown by the piece that has a foot with this finger id (detection knows touches, not pieces).
    /// Null clears it. False when no laid piece has that foot.
    /// </summary>
    public bool SetLabel(int fingerId, string? text)
    {
        foreach (var piece in _pieces)
        {
            foreach (var foot in piece.Feet)
            {
                if (foot.FingerId != fingerId) continue;
                piece.Label = text;
                return true;
            }
        }
        return false;
    }

    public void ClearLabels()
    {
        foreach (var piece in _pieces) piece.Label = null;
    }

    // ---- fingers --------------------------------------------------------------------------------

    /// <summary>Puts a finger down; returns its finger id.</summary>
    public int AddFinger(Vector2 position)
    {
        var finger = new SimulatedFinger(new SimulatedContact(_ids.Acquire(), position));
        _fingers.Add(finger);
        return finger.FingerId;
    }

    public bool MoveFinger(int fingerId, Vector2 position)
    {
        var finger = _fingers.Find(f => f.FingerId == fingerId);
        if (finger is null) return false;
        finger.Contact.Position = position;
        return true;
    }

    public bool RemoveFinger(int fingerId)
    {
        var index = _fingers.FindIndex(f => f.FingerId == fingerId);
        if (index < 0) return false;
        _lifting.Add(_fingers[index].Contact);
        _fingers.RemoveAt(index);
        return true;
    }

    /// <summary>The finger nearest to a point within <paramref name="radiusMm"/> millimetres, or null.</summary>
    public SimulatedFinger? FingerAt(Vector2 position, float radiusMm = 8f)
    {
        SimulatedFinger? best = null;
        var bestDistance = float.MaxValue;
        foreach (var finger in _fingers)
        {
            var d = Millimetres(finger.Position - position).magnitude;
            if (d <= radiusMm && d < bestDistance)
            {
                best = finger;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Lays <paramref name="count"/> fingers on an arc around a point, like a flat hand; returns their ids.</summary>
    public int[] LayHand(Vector2 centre, int count = 5)
    {
        count = Math.Clamp(count, 1, 10);
        var ids = new int[count];
        var spreadMm = 20f;
        for (var i = 0; i < count; i++)
        {
            var across = (i - (count - 1) / 2f) * spreadMm;
            var up = -MathF.Abs(across) * 0.35f; // outer fingers a little lower, as on a hand
            ids[i] = AddFinger(centre + new Vector2(across / MillimetresPerPixel.x, up / MillimetresPerPixel.y));
        }
        return ids;
    }

    public void RemoveAllFingers()
    {
        foreach (var finger in _fingers) _lifting.Add(finger.Contact);
        _fingers.Clear();
    }

    /// <summary>Lifts every piece and finger.</summary>
    public void LiftAll()
    {
        foreach (var piece in _pieces.ToArray()) LiftPiece(piece);
        RemoveAllFingers();
        Selected = null;
    }

    // ---- touches --------------------------------------------------------------------------------

    public void CollectTouches(List<Touch> touches)
    {
        foreach (var piece in _pieces)
            foreach (var foot in piece.Feet)
                touches.Add(foot.Report());
        foreach (var finger in _fingers) touches.Add(finger.Contact.Report());

        foreach (var contact in _lifting)
        {
            // A contact laid and lifted before any frame saw it never touched.
            if (!contact.Reported) { _ids.Release(contact.FingerId); continue; }
            touches.Add(contact.ReportEnded());
            _ids.Release(contact.FingerId);
        }
        _lifting.Clear();
    }

    // ---- overlay --------------------------------------------------------------------------------

    public void AddOverlayCommands(DrawList list)
    {
        if (!ShowOverlay) return;
        var footSize = 3f / MillimetresPerPixel.x; // 6 mm squares
        foreach (var piece in _pieces)
        {
            var colour = piece == Selected ? new Color(1f, 0.85f, 0.1f, 0.9f) : new Color(1f, 0.5f, 0.1f, 0.8f);
            for (var i = 0; i < 3; i++)
                Line(list, piece.Feet[i].Position, piece.Feet[(i + 1) % 3].Position, 1.5f, colour * new Color(1, 1, 1, 0.6f));
            foreach (var foot in piece.Feet) Square(list, foot.Position, footSize, colour);
            var label = piece.Label ?? $"{piece.PieceId}?";
            var size = 36f;
            var width = TextMeasurement.Current.MeasureWidth(label, null, size, FontStyle.Bold);
            var height = TextMeasurement.Current.LineHeight(null, size);
            var origin = piece.Position + new Vector2(-width / 2f, 30f / MillimetresPerPixel.y);
            list.Add(new DrawCommand
            {
                Kind = DrawCommandKind.Text,
                Text = label,
                FontSize = size,
                FontStyle = FontStyle.Bold,
                Color = Color.white,
                BottomLeft = origin,
                TopLeft = origin + new Vector2(0, height),
                TopRight = origin + new Vector2(width, height),
                BottomRight = origin + new Vector2(width, 0),
            });
        }
        // A fingertip is a thin translucent ring: what the finger touches (a star, a picture) shows inside it.
        var ring = _fingerRing ??= Ring(FingerRingPixels, FingerRingWidth);
        foreach (var finger in _fingers) Square(list, finger.Position, FingerRingMm / 2f / MillimetresPerPixel.x, FingerColour, ring);
    }

    /// <summary>The diameter of a simulated finger's ring, about a child's fingertip.</summary>
    public const float FingerRingMm = 9f;

    /// <summary>The ring's tint: its alpha keeps even the ring itself see-through.</summary>
    public static readonly Color FingerColour = new(0.2f, 0.8f, 1f, 0.65f);

    private const int FingerRingPixels = 64;
    private const float FingerRingWidth = 0.14f; // of the diameter

    /// <summary>A white ring with smooth edges on a clear square, its line <paramref name="width"/> of the diameter.</summary>
    private static Texture2D Ring(int size, float width)
    {
        var texture = new Texture2D(size, size) { WrapMode = TextureWrapMode.Clamp };
        var outer = size / 2f - 1f;
        var inner = outer - width * size;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f).magnitude;
            var coverage = Math.Clamp(outer - d + 0.5f, 0f, 1f) * Math.Clamp(d - inner + 0.5f, 0f, 1f);
            texture.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
        }
        texture.Apply();
        return texture;
    }

    private static void Square(DrawList list, Vector2 centre, float half, Color colour, Texture2D? texture = null) => list.Add(new DrawCommand
    {
        Kind = DrawCommandKind.Quad,
        Texture = texture,
        Color = colour,
        BottomLeft = centre + new Vector2(-half, -half),
        TopLeft = centre + new Vector2(-half, half),
        TopRight = centre + new Vector2(half, half),
        BottomRight = centre + new Vector2(half, -half),
    });

    private static void Line(DrawList list, Vector2 a, Vector2 b, float halfWidth, Color colour)
    {
        var along = (b - a).normalized;
        var across = new Vector2(-along.y, along.x) * halfWidth;
        list.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Color = colour,
            BottomLeft = a - across,
            TopLeft = a + across,
            TopRight = b + across,
            BottomRight = b - across,
        });
    }
}

/// <summary>One simulated contact with the surface: a foot of a piece or a finger.</summary>
public sealed class SimulatedContact(int fingerId, Vector2 position)
{
    public int FingerId { get; } = fingerId;
    public Vector2 Position { get; internal set; } = position;
    internal bool Reported;
    private Vector2 _lastReported;

    internal Touch Report()
    {
        TouchPhase phase;
        Vector2 delta;
        if (!Reported)
        {
            phase = TouchPhase.Began;
            delta = Vector2.zero;
            Reported = true;
        }
        else
        {
            delta = Position - _lastReported;
            phase = delta == Vector2.zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        _lastReported = Position;
        return new Touch(FingerId, Position, phase) { deltaPosition = delta, deltaTime = GameTime.DeltaTime };
    }

    internal Touch ReportEnded()
    {
        var delta = Position - _lastReported;
        _lastReported = Position;
        return new Touch(FingerId, Position, TouchPhase.Ended) { deltaPosition = delta, deltaTime = GameTime.DeltaTime };
    }
}

/// <summary>A piece laid by the simulator.</summary>
public sealed class SimulatedPiece
{
    internal SimulatedPiece(string pieceId, PieceFeet shape, Vector2 position, float rotation)
    {
        PieceId = pieceId;
        Shape = shape;
        Position = position;
        Rotation = Mathf.Repeat(rotation, 360f);
    }

    public string PieceId { get; }

    /// <summary>The feet in millimetres, upright.</summary>
    public PieceFeet Shape { get; }

    /// <summary>The barycentre of the feet, in surface pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Degrees counter-clockwise from upright.</summary>
    public float Rotation { get; internal set; }

    /// <summary>P, Q and M.</summary>
    public SimulatedContact[] Feet { get; } = new SimulatedContact[3];

    /// <summary>What detection says it recognised here (shown in the overlay).</summary>
    public string? Label { get; set; }

    public int[] FingerIds => Feet.Select(f => f.FingerId).ToArray();
}

/// <summary>A finger laid by the simulator.</summary>
public sealed class SimulatedFinger(SimulatedContact contact)
{
    public SimulatedContact Contact { get; } = contact;
    public int FingerId => Contact.FingerId;
    public Vector2 Position => Contact.Position;
}
