namespace Atelier.Engine.Core;

// Rules a component or record declares on its authored fields; scene loading refuses values that
// break them, with their position, so the engine needs to know nothing of the game's types.

/// <summary>A bound on an authored number.</summary>
public abstract class NumberBoundAttribute : Attribute
{
    protected NumberBoundAttribute(double min) => Min = min;
    public double Min { get; }
}

/// <summary>The number may not be below the bound.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AtLeastAttribute(double min) : NumberBoundAttribute(min);

/// <summary>The number must be greater than the bound.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AboveAttribute(double min) : NumberBoundAttribute(min);

/// <summary>The field must be authored; a text must not be empty.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute { }

/// <summary>In a list of records, no two items may share the value of the named field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UniqueByAttribute : Attribute
{
    public UniqueByAttribute(string field) => Field = field;
    public string Field { get; }
}

/// <summary>A scene may hold at most one component of this type.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OnePerSceneAttribute : Attribute { }
