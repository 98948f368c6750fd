using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws the live particles of the emitter on its object, in the UI: one square of the particle's size per
/// particle, centred on it, with the sprite's picture (a solid square without one), in the particle's colour
/// times this graphic's colour. Particles are not ray-cast targets, so by default neither is this graphic.
/// </summary>
[RequireComponent(typeof(ParticleEmitter))]
public class ParticleGraphic : Graphic
{
    public Sprite? sprite;

    [NonSerialized] private ParticleEmitter? _emitter;

    public ParticleGraphic() => raycastTarget = false;

    public ParticleEmitter? Emitter => _emitter is { IsDestroyed: false } ? _emitter : _emitter = GetComponent<ParticleEmitter>();

    protected internal override void Populate(DrawList list, in UiDrawState state)
    {
        if (Emitter is not { ParticleCount: > 0 } emitter) return;
        var tint = DrawnColor;
        tint.a *= state.Alpha;
        if (tint.a <= 0f) return;
        var command = new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Texture = sprite?.Texture,
            Source = sprite?.Rect ?? Rect.zero,
            HasClip = state.HasClip,
            Clip = state.Clip,
        };
        var particles = emitter.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var colour = p.color * tint;
            if (colour.a <= 0f || p.size <= 0f) continue;
            var half = p.size / 2f;
            command.Color = colour;
            LocalQuad(new Rect(p.position.x - half, p.position.y - half, p.size, p.size), ref command);
            list.Add(command);
        }
    }
}
