using Atelier.Engine.Core;

namespace Atelier.Desktop.Tests;

/// <summary>A game of no components of its own: the host's drawing tests load plain scenes of pictures.</summary>
internal sealed class NoComponents : IGameModule
{
    public IComponentCatalogue Components { get; } = new ComponentCatalogue(Array.Empty<Type>());
    public void ResetRunState() { }
}
