using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Courtyard.Engine.Templates;

/// <summary>Looks up assets named in templates. The game passes its bundle manager.</summary>
public interface IAssetResolver
{
    Asset? Resolve(string bundle, string name, Type type);
}
