using System.Reflection;
using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Ui;

/// <summary>A method of a component called by a button, kept in templates as component + method name.</summary>
public sealed class ButtonCall
{
    public Component? Target;
    public string Method = "";
    /// <summary>Optional string argument for methods taking one string.</summary>
    public string? Argument;

    public void Invoke()
    {
        if (Target == null || Target.IsDestroyed || string.IsNullOrEmpty(Method)) return;
        var type = Target.GetType();
        var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? m = Argument != null
            ? type.GetMethod(Method, flags, [typeof(string)])
            : type.GetMethod(Method, flags, Type.EmptyTypes);
        if (m == null) { Log.Error($"Button call: {type.Name} has no method {Method}"); return; }
        m.Invoke(Target, Argument != null ? [Argument] : null);
    }
}
