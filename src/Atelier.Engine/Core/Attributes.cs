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
