using System.Numerics;

namespace Puckway.Engine.UI;

/// <summary>A button reached by the last UI walk.</summary>
internal readonly record struct UiButtonNode(Button Button, Matrix3x2 ToCanvas, UiRect Rect, bool BlocksRaycasts, int CanvasIndex, UiRect? Clip);
