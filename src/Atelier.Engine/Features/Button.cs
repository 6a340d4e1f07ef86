using System.Reflection;
using Atelier.Engine.Core;

namespace Atelier.Engine.Features;

/// <summary>A call a button makes on a component of its scene, as bound in the scene file.</summary>
public sealed class BoundCall
{
    private readonly MethodInfo _method;

    internal BoundCall(string typeName, Component target, MethodInfo method, int? argument)
    {
        TypeName = typeName;
        Target = target;
        _method = method;
        Argument = argument;
        if (argument is { } arg)
        {
            var withArg = method.CreateDelegate<Action<int>>(target);
            Invoke = () => withArg(arg);
        }
        else Invoke = method.CreateDelegate<Action>(target);
    }

    public string TypeName { get; }
    public string Method => _method.Name;
    public int? Argument { get; }
    /// <summary>The component the call is made on.</summary>
    public Component Target { get; }
    internal Action Invoke { get; }

    /// <summary>The same call made on another component of the same type (the copy of its target).</summary>
    internal BoundCall On(Component target) => new(TypeName, target, _method, Argument);

    public bool Matches(string typeAndMethod, int? argument = null)
    {
        var dot = typeAndMethod.LastIndexOf('.');
        var method = dot < 0 ? typeAndMethod : typeAndMethod[(dot + 1)..];
        var type = dot < 0 ? null : typeAndMethod[..dot];
        return method == Method && (type == null || type == TypeName) && (argument == null || argument == Argument);
    }

    public override string ToString() => Argument is { } a ? $"{TypeName}.{Method}({a})" : $"{TypeName}.{Method}";
}

public interface IButton
{
    /// <summary>A disabled button looks dimmed, ignores the pointer and swallows presses.</summary>
    bool Interactable { get; set; }
    /// <summary>The object whose picture shows the button; a component may replace that picture.</summary>
    SceneObject Image { get; }
    /// <summary>The button is selected: the object its selected look is bound to is shown (false when it has none).</summary>
    bool Selected { get; }
    /// <summary>Makes the button's calls as a click would, whether or not its object is on the stage.</summary>
    void Click();
}

/// <summary>A clickable object: a press and a release on the same button make one click.</summary>
public sealed class Button : IButton
{
    private readonly List<BoundCall> _calls = new();

    internal Button(SceneObject owner, SceneObject image)
    {
        Owner = owner;
        Image = image;
    }

    public SceneObject Owner { get; }
    public SceneObject Image { get; internal set; }
    public bool Interactable { get => _interactable; set => Look(ref _interactable, value); }
    public IReadOnlyList<BoundCall> Calls => _calls;

    /// <summary>The pointer is over the button (for the host's hover look).</summary>
    public bool Hovered { get => _hovered; internal set => Look(ref _hovered, value); }
    /// <summary>The button is held down by the pointer (for the host's pressed look).</summary>
    public bool Held { get => _held; internal set => Look(ref _held, value); }

    private bool _interactable = true, _hovered, _held;

    // Each of these flags changes how the host draws the button.
    private void Look(ref bool flag, bool value)
    {
        if (flag != value) Owner.LookChanged();
        flag = value;
    }

    /// <summary>The object whose shown state selects the button (the variant an item card puts on), or null.</summary>
    public SceneObject? SelectedWhile { get; private set; }
    /// <summary>The object shown exactly while the button is selected (the worn mark on an item card), or null.</summary>
    public SceneObject? SelectedMark { get; private set; }
    public bool Selected => SelectedWhile is { ActiveSelf: true };

    public void Click()
    {
        foreach (var call in _calls) call.Invoke();
    }

    internal void AddCall(BoundCall call) => _calls.Add(call);

    // The mark follows the watched object's shown state by the rule every follower keeps ('shownWhile').
    internal void SelectWhile(SceneObject shows, SceneObject mark)
    {
        SelectedWhile = shows;
        SelectedMark = mark;
        mark.ShownWhile = shows;
        mark.Follow();
    }

    // A copy starts with the source's look and calls; the copier points them into the copied tree.
    internal Button CopyFor(SceneObject owner)
    {
        var b = new Button(owner, Image == Owner ? owner : Image) { Interactable = Interactable, SelectedWhile = SelectedWhile, SelectedMark = SelectedMark };
        b._calls.AddRange(_calls);
        return b;
    }

    internal void Retarget(Func<SceneObject, SceneObject> map, Func<BoundCall, BoundCall> call)
    {
        Image = map(Image);
        if (SelectedWhile != null) SelectedWhile = map(SelectedWhile);
        if (SelectedMark != null) SelectedMark = map(SelectedMark);
        for (var i = 0; i < _calls.Count; i++) _calls[i] = call(_calls[i]);
    }
}
