using System.Reflection;

namespace Atelier.Engine.Core;

/// <summary>A field the game sets at run time; a scene file may not author it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotAuthoredAttribute : Attribute { }

/// <summary>A cache built from the component's references: a copied component starts it empty.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResetOnCopyAttribute : Attribute { }

/// <summary>A non-public field that the scene file assigns.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute { }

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
