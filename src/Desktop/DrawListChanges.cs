using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// Tells whether a frame's draw list would show anything other than the list last drawn: a command added,
/// gone or changed in any field, or a texture whose pixels changed since (its version). A scene where nothing
/// moves then costs no drawing and no presenting, and one where little moves redraws only that part: the area
/// every changed command covered before and covers now.
/// </summary>
public sealed class DrawListChanges
{
    private DrawCommand[] _last = [];
    private int[] _lastVersions = [];
    private int _lastCount = -1;

    /// <summary>
    /// After a change, the surface area (surface pixels, y up) whose pixels differ from the list last drawn, or
    /// null when the whole surface is to be drawn anew (the first list, or after <see cref="Invalidate"/>).
    /// </summary>
    public Rect? Damage { get; private set; }

    /// <summary>True when <paramref name="list"/> differs from the list of the previous call that returned true; it then becomes that list.</summary>
    public bool Changed(DrawList list)
    {
        var commands = list.Commands;
        if (Same(commands)) return false;
        Damage = _lastCount < 0 ? null : DamageBetween(commands);
        Remember(commands);
        return true;
    }

    /// <summary>Forgets the last list, so the next one counts as changed (the window was exposed or resized).</summary>
    public void Invalidate() => _lastCount = -1;

    /// <summary>
    /// Lists of one length are compared command by command; otherwise what lies between their common start and
    /// common end (a command added or gone) counts as changed, old and new.
    /// </summary>
    private Rect DamageBetween(IReadOnlyList<DrawCommand> commands)
    {
        var damage = Rect.zero;
        if (commands.Count == _lastCount)
        {
            for (var i = 0; i < commands.Count; i++)
                if (!Unchanged(commands, i, i))
                    damage = DrawBounds.Union(damage, DrawBounds.Union(DrawBounds.Of(_last[i]), DrawBounds.Of(commands[i])));
            return damage;
        }
        var start = 0;
        while (start < commands.Count && start < _lastCount && Unchanged(commands, start, start)) start++;
        var end = 0;
        while (end < commands.Count - start && end < _lastCount - start && Unchanged(commands, commands.Count - 1 - end, _lastCount - 1 - end)) end++;
        for (var i = start; i < _lastCount - end; i++) damage = DrawBounds.Union(damage, DrawBounds.Of(_last[i]));
        for (var i = start; i < commands.Count - end; i++) damage = DrawBounds.Union(damage, DrawBounds.Of(commands[i]));
        return damage;
    }

    private bool Unchanged(IReadOnlyList<DrawCommand> commands, int index, int lastIndex) =>
        Same(commands[index], _last[lastIndex]) && VersionOf(commands[index].Texture) == _lastVersions[lastIndex];

    private bool Same(IReadOnlyList<DrawCommand> commands)
    {
        if (commands.Count != _lastCount) return false;
        for (var i = 0; i < commands.Count; i++)
            if (!Unchanged(commands, i, i)) return false;
        return true;
    }

    private void Remember(IReadOnlyList<DrawCommand> commands)
    {
        if (_last.Length < commands.Count)
        {
            _last = new DrawCommand[Math.Max(commands.Count, _last.Length * 2)];
            _lastVersions = new int[_last.Length];
        }
        for (var i = 0; i < commands.Count; i++)
        {
            _last[i] = commands[i];
            _lastVersions[i] = VersionOf(commands[i].Texture);
        }
        // Stale entries past the count keep textures alive no longer than needed.
        Array.Clear(_last, commands.Count, _last.Length - commands.Count);
        _lastCount = commands.Count;
    }

    // A destroyed texture draws as a solid quad, so its state is part of what shows.
    private static int VersionOf(Texture2D? texture) => texture is null ? 0 : texture.IsDestroyed ? int.MinValue : texture.Version;

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind
        && a.BottomLeft == b.BottomLeft && a.TopLeft == b.TopLeft && a.TopRight == b.TopRight && a.BottomRight == b.BottomRight
        && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source
        && a.Color == b.Color
        && a.HasClip == b.HasClip && (!a.HasClip || a.Clip == b.Clip)
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && ReferenceEquals(a.Font, b.Font)
        && a.FontSize.Equals(b.FontSize) && a.FontStyle == b.FontStyle;
}
