namespace Mixling.ArtGen;

/// <summary>
/// The character's animations. Every part plays the same one, so each animation moves the whole rig; the
/// names are those the part configuration lists (idle first, then the dances in order).
/// </summary>
internal static class CharacterDances
{
    public static void Write(RigDocument rig)
    {
        Idle(rig.Animation(CharacterRig.Idle, 2.4f));
        Bounce(rig.Animation("Dance1", 1.0f));
        Sway(rig.Animation("Dance2", 1.6f));
        Jump(rig.Animation("Dance3", 1.2f));
        Disco(rig.Animation("Dance4", 1.6f));
        Wiggle(rig.Animation("Dance5", 0.8f));
    }

    // Breathing, a slow head tilt and a blink near the end.
    private static void Idle(AnimationWriter a)
    {
        a.Move("hip", (0, 0, 0), (1.2f, 0, -6), (2.4f, 0, 0));
        a.Scale("body", (0, 1, 1), (1.2f, 1.02f, 0.985f), (2.4f, 1, 1));
        a.Rotate("head", (0, -3), (1.2f, 3), (2.4f, -3));
        a.Rotate("armL", (0, 0), (1.2f, -6), (2.4f, 0));
        a.Rotate("armR", (0, 0), (1.2f, 6), (2.4f, 0));
        a.Scale("eyes", (0, 1, 1), (1.9f, 1, 1), (1.98f, 1, 0.1f), (2.06f, 1, 1), (2.4f, 1, 1));
    }

    // Two bounces a pass, arms pumping in turn.
    private static void Bounce(AnimationWriter a)
    {
        a.Move("hip", (0, 0, 0), (0.25f, 0, -22), (0.5f, 0, 0), (0.75f, 0, -22), (1, 0, 0));
        a.Scale("body", (0, 1, 1), (0.25f, 1.06f, 0.94f), (0.5f, 1, 1), (0.75f, 1.06f, 0.94f), (1, 1, 1));
        a.Rotate("armL", (0, 0), (0.25f, -120), (0.5f, 0), (1, 0));
        a.Rotate("armR", (0, 0), (0.5f, 0), (0.75f, 120), (1, 0));
        a.Rotate("head", (0, 0), (0.25f, 6), (0.5f, 0), (0.75f, -6), (1, 0));
        a.Scale("mouth", (0, 1, 1), (0.25f, 1.15f, 1.2f), (0.5f, 1, 1), (0.75f, 1.15f, 1.2f), (1, 1, 1));
    }

    // Side to side with both arms waving overhead.
    private static void Sway(AnimationWriter a)
    {
        a.Move("hip", (0, -28, 0), (0.4f, 0, -10), (0.8f, 28, 0), (1.2f, 0, -10), (1.6f, -28, 0));
        a.Rotate("body", (0, 8), (0.8f, -8), (1.6f, 8));
        a.Rotate("head", (0, -10), (0.8f, 10), (1.6f, -10));
        a.Rotate("armL", (0, -95), (0.8f, -125), (1.6f, -95));
        a.Rotate("armR", (0, 125), (0.8f, 95), (1.6f, 125));
        a.Rotate("legL", (0, -6), (0.8f, 6), (1.6f, -6));
        a.Rotate("legR", (0, -6), (0.8f, 6), (1.6f, -6));
    }

    // Crouch, leap with arms in a V, land with a squash.
    private static void Jump(AnimationWriter a)
    {
        a.Move("hip", (0, 0, 0), (0.25f, 0, -30), (0.55f, 0, 70), (0.85f, 0, -20), (1.2f, 0, 0));
        a.Scale("body", (0, 1, 1), (0.25f, 1.1f, 0.88f), (0.55f, 0.94f, 1.08f), (0.85f, 1.1f, 0.9f), (1.2f, 1, 1));
        a.Rotate("armL", (0, 0), (0.25f, 20), (0.55f, -100), (0.85f, -20), (1.2f, 0));
        a.Rotate("armR", (0, 0), (0.25f, -20), (0.55f, 100), (0.85f, 20), (1.2f, 0));
        a.Rotate("legL", (0, 0), (0.55f, -18), (0.85f, 0), (1.2f, 0));
        a.Rotate("legR", (0, 0), (0.55f, 18), (0.85f, 0), (1.2f, 0));
        a.Scale("eyes", (0, 1, 1), (0.25f, 1, 0.6f), (0.55f, 1.1f, 1.15f), (0.85f, 1, 1), (1.2f, 1, 1));
    }

    // Point up and across, hips rocking.
    private static void Disco(AnimationWriter a)
    {
        a.Rotate("armR", (0, 110), (0.4f, 30), (0.8f, 110), (1.2f, 30), (1.6f, 110));
        a.Rotate("armL", (0, 10), (0.4f, -30), (0.8f, 10), (1.2f, -30), (1.6f, 10));
        a.Rotate("hip", (0, 6), (0.4f, -6), (0.8f, 6), (1.2f, -6), (1.6f, 6));
        a.Rotate("head", (0, -8), (0.4f, 8), (0.8f, -8), (1.2f, 8), (1.6f, -8));
        a.Move("hip", (0, 0, 0), (0.2f, 0, -12), (0.4f, 0, 0), (0.6f, 0, -12), (0.8f, 0, 0), (1.0f, 0, -12), (1.2f, 0, 0), (1.4f, 0, -12), (1.6f, 0, 0));
        a.Rotate("legL", (0, -10), (0.4f, 4), (0.8f, -10), (1.2f, 4), (1.6f, -10));
        a.Rotate("legR", (0, -4), (0.4f, 10), (0.8f, -4), (1.2f, 10), (1.6f, -4));
    }

    // Quick flapping and head bobbing.
    private static void Wiggle(AnimationWriter a)
    {
        a.Rotate("armL", (0, 30), (0.2f, -50), (0.4f, 30), (0.6f, -50), (0.8f, 30));
        a.Rotate("armR", (0, -30), (0.2f, 50), (0.4f, -30), (0.6f, 50), (0.8f, -30));
        a.Move("head", (0, 0, 0), (0.2f, 10, -8), (0.4f, 0, 0), (0.6f, -10, -8), (0.8f, 0, 0));
        a.Rotate("body", (0, 0), (0.2f, -5), (0.4f, 0), (0.6f, 5), (0.8f, 0));
        a.Move("hip", (0, 0, 0), (0.2f, 0, -10), (0.4f, 0, 0), (0.6f, 0, -10), (0.8f, 0, 0));
        a.Scale("mouth", (0, 1, 1), (0.2f, 1.2f, 1.3f), (0.4f, 1, 1), (0.6f, 1.2f, 1.3f), (0.8f, 1, 1));
    }
}
