/*
 * Draws the scene's renderers in sorted order under a single camera matrix, which turns world
 * units into screen pixels. DrawOne picks the way to draw by renderer type: sprites and labels get
 * their own matrix from PushObject, while trails and particles are drawn directly in world units.
 * The camera's pixels per unit go along, since painters choose segment counts and font atlases by
 * size on screen.
 */
using System.Numerics;
using Raylib_cs;
using Tintfall.Engine;
using Tintfall.Engine.Rendering;

namespace Tintfall.Backend;

/// <summary>Draws a scene's world renderers through its main camera into a viewport.</summary>
sealed class WorldPainter(ShapePainter shapes, TextPainter text)
{
    public void Draw(Scene scene, Camera camera, Viewport viewport)
    {
        var renderers = scene.Registry<Renderer>();
        if (renderers.Count == 0) return;
        RenderOrder.Sort(renderers);
        var ppu = camera.PixelsPerUnit(viewport.Height);
        var eye = camera.Transform.Position;

        Rlgl.PushMatrix();
        // The calls act on a point in reverse order: subtract the eye, undo the camera's rotation,
        // scale with y flipped, then move to the viewport's centre. With the eye at (2, 1), no
        // rotation, 100 pixels per unit and an 800x600 viewport at 0, world point (3, 2) lands on
        // (500, 200).
        Rlgl.Translatef(viewport.X + viewport.Width * 0.5f, viewport.Y + viewport.Height * 0.5f, 0f);
        Rlgl.Scalef(ppu, -ppu, 1f);
        Rlgl.Rotatef(-camera.Transform.Rotation, 0f, 0f, 1f);
        Rlgl.Translatef(-eye.X, -eye.Y, 0f);
        for (var i = 0; i < renderers.Count; i++) DrawOne(renderers[i], ppu);
        Rlgl.PopMatrix();
    }

    void DrawOne(Renderer renderer, float ppu)
    {
        // A renderer of another type matches no case and draws nothing.
        switch (renderer)
        {
            case SpriteRenderer sprite: DrawSprite(sprite, ppu); break;
            case TextLabel label: DrawLabel(label, ppu); break;
            case TrailRenderer trail: TrailPainter.Draw(trail); break;
            case ParticleSystem particles: DrawParticles(particles, ppu); break;
        }
    }

    void DrawSprite(SpriteRenderer sprite, float ppu)
    {
        var scale = PushObject(sprite.Transform);
        shapes.Draw(sprite.Shape, sprite.DrawnSize, sprite.CornerRadius, sprite.Thickness, sprite.Texture, sprite.DrawColor, ppu * scale);
        Rlgl.PopMatrix();
    }

    void DrawLabel(TextLabel label, float ppu)
    {
        var scale = PushObject(label.Transform);
        text.Draw(label.Text, label.FontSize, label.Alignment, label.DrawColor, ppu * scale);
        Rlgl.PopMatrix();
    }

    static void DrawParticles(ParticleSystem system, float ppu)
    {
        for (var i = 0; i < system.ParticleCount; i++)
        {
            ref readonly var p = ref system.GetParticle(i);
            var radius = system.SizeOf(p) * 0.5f;
            var color = system.ColorOf(p);
            if (radius <= 0f || color.A <= 0f) continue;
            // Fewer segments than ShapePainter spends on a circle, held between 8 and 32: radius
            // 0.1 at 100 pixels per unit gives 15.
            var segments = Math.Clamp((int)(radius * ppu * 1.5f), 8, 32);
            Raylib.DrawCircleSector(system.WorldPosition(p), radius, 0f, 360f, segments, RaylibColor.From(color));
        }
    }

    /// <summary>Pushes the object's world placement; returns its scale on screen relative to the camera's units.</summary>
    static float PushObject(Engine.Transform t)
    {
        // The caller has to pop the matrix pushed here once it has drawn.
        var p = t.Position;
        var s = t.LossyScale;
        Rlgl.PushMatrix();
        Rlgl.Translatef(p.X, p.Y, 0f);
        Rlgl.Rotatef(t.Rotation, 0f, 0f, 1f);
        Rlgl.Scalef(s.X, s.Y, 1f);
        // The larger axis decides, so that a stretched object gets enough detail along its longer
        // side; a mirrored (-2, 1) gives 2.
        return Math.Max(Math.Abs(s.X), Math.Abs(s.Y));
    }
}
