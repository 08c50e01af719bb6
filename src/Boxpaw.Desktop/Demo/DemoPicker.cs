/*
 * Turns a pointer press outside the UI into a world point, asks physics for the collider there,
 * then plays a sound and tweens the object that was hit.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Desktop.Demo;

/// <summary>Taps on the board find the piece under the pointer through the physics world and make it hop.</summary>
internal sealed class DemoPicker : Component
{
    public DemoSoundBank? Sounds { get; set; }

    protected internal override void Update()
    {
        var engine = Engine!;
        var input = engine.Input;
        if (!input.PointerWentDown || input.PointerOverUi) return;
        var world = engine.Camera.ScreenToWorld(input.PointerPosition);
        var hit = engine.Physics.OverlapPoint(world);
        if (hit == null) return;
        var piece = hit.GameObject;
        // Relies on the names DemoScene gives, "Cat0" or "Crate7"; renaming pieces changes their
        // sound.
        var isCat = piece.Name.StartsWith("Cat", StringComparison.Ordinal);
        if (Sounds != null) Sounds.Play(isCat ? Sounds.Pop : Sounds.Drop);
        var start = piece.LocalPosition;
        // Two yoyo loops make one rise and one return, 0.15 s each.
        engine.Tweens.To(() => piece.LocalPosition, v => piece.LocalPosition = v, start + new Vector2(0, 0.35f), 0.15f)
            .SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
    }
}
