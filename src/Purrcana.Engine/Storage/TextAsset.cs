namespace Purrcana.Engine.Storage;

/// <summary>A packaged text resource: its name (file name without extension), its path below the resource folder, and its text.</summary>
public sealed record TextAsset(string Name, string Path, string Text);
