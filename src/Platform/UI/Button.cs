/*
 * A clickable element that runs its onClick listeners while interactable. Bind finds a component's
 * method by name through reflection and adds a call to it as a listener.
 */
using System.Reflection;

namespace Platform;

public sealed class Button : Selectable
{
    public readonly UiEvent onClick = new();

    /// <summary>Binds the click to a named operation of a component, with an optional int or text argument.</summary>
    public void Bind(Component target, string operation, object arg = null)
    {
        // An exact match on argument count wins; otherwise any overload with at most one parameter
        // serves. So an argument given for a method without parameters is dropped.
        var m = target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(x => x.Name == operation && x.GetParameters().Length == (arg == null ? 0 : 1))
            ?? target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(x => x.Name == operation && x.GetParameters().Length <= 1);
        if (m == null) { Debug.Log("button " + name + ": no operation " + operation); return; }
        var ps = m.GetParameters();
        object[] args = ps.Length == 0 ? null : new[] { arg ?? (ps[0].ParameterType == typeof(int) ? 0 : ps[0].ParameterType == typeof(string) ? "" : null) };
        BoundOperation = operation;
        // DoNotWrapExceptions lets the operation's own exception through, not a
        // TargetInvocationException.
        onClick.AddListener(() => m.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null));
    }

    public string BoundOperation { get; private set; }

    internal override void OnPointerClick()
    {
        if (interactable) onClick.Invoke();
    }
}
