namespace ToyTrio.Framework.Core.Injection;

/// <summary>Marks a field that <see cref="SimpleDI.Inject"/> fills from the registry by its exact declared type.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DependencyAttribute : Attribute { }
