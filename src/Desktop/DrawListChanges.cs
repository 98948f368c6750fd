using Engine;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// Tells whether a frame's draw list would show anything other than the list last drawn: a command added,
/// gone or changed in any field, or a texture whose pixels changed since (its version). A scene where nothing
/// moves then costs no drawing and no presenting.
/// </summary>
public sealed class DrawListChanges
{
    private DrawCommand[] _last = [];
    private int[] _lastVersions = [];
    private int _lastCount = -1;

    /// <summary>True when <paramref name="list"/> differs from the list of the previous call that returned true; it then becomes that list.</summary>
    public bool Changed(DrawList list)
    {
        var commands = list.Commands;
        if (!Same(commands))
        {
            Remember(commands);
            return true;
        }
        return false;
    }

    /// <summary>Forgets the last list, so the next one counts as changed (the window was exposed or resized).</summary>
    public void Invalidate() => _lastCount = -1;

    private bool Same(IReadOnlyList<DrawCommand> commands)
    {
        if (commands.Count != _lastCount) return false;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (!Same(c, _last[i]) || VersionOf(c.Texture) != _lastVersions[i]) return false;
        }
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
