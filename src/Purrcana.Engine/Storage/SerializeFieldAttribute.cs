namespace Purrcana.Engine.Storage;

/// <summary>Marks a non-public field that the record serialiser writes and reads like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
