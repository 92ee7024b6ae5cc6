/*
 * Selects which component BenchScreen builds and which raylib call RawScreen makes.
 */
namespace Mixling.Desktop.Bench;

public enum ElementKind
{
    Image,
    Sliced,
    Label,
}
