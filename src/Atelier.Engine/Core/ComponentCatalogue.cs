using System.Reflection;

namespace Atelier.Engine.Core;

/// <summary>The component types scene files may name: a fixed set, never an arbitrary .NET type.</summary>
public interface IComponentCatalogue
{
    Type? Find(string name);
    IEnumerable<Type> All { get; }
}

public sealed class ComponentCatalogue : IComponentCatalogue
{
    private readonly Dictionary<string, Type> _types;

    public ComponentCatalogue(IEnumerable<Type> types)
    {
        _types = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var t in types)
        {
            if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract)
                throw new ArgumentException($"{t.Name} is not a concrete component type");
            if (!_types.TryAdd(t.Name, t)) throw new ArgumentException($"two component types are named {t.Name}");
        }
    }

    /// <summary>Every public concrete component type of one assembly.</summary>
    public static ComponentCatalogue FromAssembly(Assembly assembly) =>
        new(assembly.GetTypes().Where(t => t.IsPublic && !t.IsAbstract && typeof(Component).IsAssignableFrom(t)));

    public Type? Find(string name) => _types.GetValueOrDefault(name);
    public IEnumerable<Type> All => _types.Values;
}
