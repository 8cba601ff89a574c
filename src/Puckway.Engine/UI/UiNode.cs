using System.Numerics;

namespace Puckway.Engine.UI;

/// <summary>A widget reached by the last UI walk, with where it is, what the groups above it say and the clip of the masks above it (canvas units).</summary>
internal readonly record struct UiNode(Graphic Graphic, Matrix3x2 ToCanvas, UiRect Rect, float Alpha, bool BlocksRaycasts, int CanvasIndex, UiRect? Clip);
