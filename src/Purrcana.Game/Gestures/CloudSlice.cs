namespace Purrcana.Gestures;

/// <summary>
/// One cloud inside shared arrays: its coordinates from <see cref="Offset"/> (followed by padding
/// that is infinitely far) and its points' table cells from <see cref="CellOffset"/>.
/// </summary>
internal readonly record struct CloudSlice(float[] X, float[] Y, int Offset, int[] Cells, int CellOffset, int Count);
