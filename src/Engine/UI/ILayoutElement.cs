using System.Numerics;

namespace Mixling.Engine.UI;

/// <summary>A component that knows the size its content wants (an image's sprite, a label's text, a grid's cells); <see cref="ContentSizeFitter"/> reads it.</summary>
public interface ILayoutElement
{
    /// <summary>The wanted size in canvas units.</summary>
    Vector2 PreferredSize { get; }
}
