namespace Mixling.Desktop.Bench;

/// <summary>
/// The scene loader finds component types in the loaded assemblies; the app's and the game's load only once code
/// touches them, so the shipped scenes name types this process would not know yet.
/// </summary>
public static class ShippedTypes
{
    public static void Load()
    {
        _ = typeof(Mixling.App.Demo.DemoCounter).Assembly;
        _ = typeof(VerticalGradient).Assembly;
    }
}
