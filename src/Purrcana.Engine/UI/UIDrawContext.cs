using System.Numerics;
using Purrcana.Engine.Graphics;

namespace Purrcana.Engine.UI;

/// <summary>What a graphic needs to draw itself: the backend, its local-to-screen matrix, its rectangle and the group opacity.</summary>
public readonly record struct UIDrawContext(IRenderer Renderer, Matrix3x2 ToScreen, Rect LocalRect, float Alpha, float PixelScale);
