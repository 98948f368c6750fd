/*
 * Drives a particle emitter through its UI graphic and checks the quads that reach the renderer's
 * draw list. The constructor builds one graphic with plain settings, and each test changes the
 * emitter, emits or plays, then calls Frame to step the host and collect what was drawn. The
 * emitter's rectangle is centred on (1000, 700), which the expected positions are worked out from.
 * xUnit makes a new instance for each test, so the settings do not carry over.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Animation;

/// <summary>Particles drawn in the UI under the manual clock, at 0.1 s a frame.</summary>
public sealed class ParticleGraphicTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Canvas _canvas = UiFactory.CreateCanvas();
    private readonly Texture2D _texture = new(16, 16);
    private readonly ParticleGraphic _graphic;
    private readonly ParticleEmitter _emitter;

    public ParticleGraphicTests()
    {
        var rect = UiFactory.CreateRect("Sparks", _canvas.Transform, new Rect(950, 650, 100, 100));
        _graphic = rect.SceneObject.AddComponent<ParticleGraphic>()!;
        _graphic.sprite = Sprite.Create(_texture, "spark");
        _emitter = _graphic.Emitter!;
        _emitter.StartColor = new Color(1f, 0.5f, 0f, 1f);
        _emitter.StartSize = 20f;
        _emitter.StartSpeed = 0f;
        _emitter.StartLifetime = 1f;
    }

    private List<DrawCommand> Frame(int frames = 1)
    {
        // Returns the draw list as it stands after the last of the steps. The private texture
        // serves as the filter, so quads drawn with other textures are not counted.
        _host.Step(frames);
        return UiRenderer.Current.DrawList.Commands.Where(c => c.Texture == _texture).ToList();
    }

    [Fact]
    public void Emitted_particles_are_drawn_then_fade_and_shrink_over_their_life_and_vanish()
    {
        _emitter.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.white), new GradientKey(1f, new Color(1f, 1f, 1f, 0f)));
        _emitter.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        _graphic.color = new Color(1f, 1f, 1f, 0.5f);
        Assert.Empty(Frame());

        // Emitted between frames, so the next step already ages the particles by 0.1 s of their 1
        // s life. Size is then 20 × 0.95 = 19, or 9.5 to each side of the centre, and alpha is 0.9
        // × 0.5 = 0.45.
        _emitter.Emit(3);
        var drawn = Frame();
        Assert.Equal(3, drawn.Count);
        var first = drawn[0];
        Assert.Equal(DrawCommandKind.Quad, first.Kind);
        Assert.Equal(new Rect(0, 0, 16, 16), first.Source);
        // A square of the particle's size centred on the emitter, which sits at the centre of its rectangle.
        Assert.Equal(new Vector2(990.5f, 690.5f), first.BottomLeft);
        Assert.Equal(new Vector2(1009.5f, 709.5f), first.TopRight);
        Assert.Equal(0.45f, first.Color.a, 3);
        Assert.Equal(0.5f, first.Color.g, 3);

        // At 0.5 s of life alpha is 0.5 × 0.5 = 0.25 and size is 20 × 0.75 = 15.
        var later = Frame(4)[0];
        Assert.Equal(0.25f, later.Color.a, 3);
        Assert.Equal(15f, later.TopRight.x - later.BottomLeft.x, 3);

        // At 0.9 s the particles are still drawn, and the next frame brings them to the full
        // second and removes them.
        Assert.NotEmpty(Frame(4));
        Assert.Empty(Frame());
        Assert.Equal(0, _emitter.ParticleCount);
    }

    [Fact]
    public void Particles_move_in_the_graphic_s_space_and_carry_the_canvas_group_alpha_and_clip()
    {
        _emitter.StartSpeed = 100f;
        _emitter.SpreadDegrees = 0f;
        var group = _canvas.SceneObject.AddComponent<CanvasGroup>()!;
        group.alpha = 0.5f;
        _canvas.SceneObject.AddComponent<RectMask2D>();
        _graphic.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        _emitter.Emit(1);
        var quad = Frame(5).Single();
        // Half a second straight up at 100 a second, doubled by the object's scale.
        Assert.Equal(new Vector2(1000f, 800f), (quad.BottomLeft + quad.TopRight) / 2f);
        Assert.Equal(40f, quad.TopRight.x - quad.BottomLeft.x, 3);
        Assert.Equal(0.5f, quad.Color.a, 3);
        Assert.True(quad.HasClip);
        Assert.False(_graphic.raycastTarget);
    }

    [Fact]
    public void A_looping_play_bursts_at_every_cycle_and_stopping_lets_the_live_particles_finish()
    {
        _emitter.BurstCount = 4;
        _emitter.Loop = true;
        _emitter.Duration = 0.5f;
        _emitter.StartLifetime = 0.25f;
        _emitter.Play();
        // The cycles are 0.5 s long but a particle lives 0.25 s, which leaves a gap: four at 0.1
        // s, none at 0.3 s, and the second burst showing at 0.7 s.
        Assert.Equal(4, Frame().Count);
        Assert.Empty(Frame(2));
        Assert.Equal(4, Frame(4).Count);

        // Stopped, it emits no more, and what is alive stays until its life ends.
        _emitter.Stop();
        Assert.Equal(4, _emitter.ParticleCount);
        Assert.True(_emitter.IsPlaying);
        // Ten frames lead to 1.7 s, when a burst from a cycle starting at 1.5 s would still be
        // visible, so an empty list shows that emission ended.
        Assert.Empty(Frame(10));
        Assert.False(_emitter.IsPlaying);

        _emitter.Play();
        _emitter.Stop(clear: true);
        Assert.Empty(Frame());
    }
}
