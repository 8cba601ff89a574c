using System.Numerics;

namespace Puckway.Engine.UI;

/// <summary>One laid-out line: its text, the top-left corner of its line box in screen pixels (y up) and its width.</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);
