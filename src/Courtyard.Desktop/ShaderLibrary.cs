using System.Numerics;
using System.Reflection;
using Courtyard.Engine.Logging;
using Raylib_cs;

namespace Courtyard.Desktop;

/// <summary>A compiled shader with its uniform locations looked up once per name.</summary>
internal sealed class ShaderProgram
{
    /// <summary>
    /// Also keeps the -1 that Raylib returns for a uniform the shader lacks, so a missing name is
    /// looked up in the driver just once too.
    /// </summary>
    private readonly Dictionary<string, int> _locations = new();
    public Shader Shader { get; }
    public string Name { get; }

    public ShaderProgram(string name, Shader shader) { Name = name; Shader = shader; }

    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            _locations[uniform] = loc;
        }
        return loc;
    }

    public bool Has(string uniform) => Location(uniform) >= 0;

    public unsafe void SetFloat(string uniform, float value)
    {
        int loc = Location(uniform);
        // A uniform that is absent, or that the GLSL compiler dropped as unused, has location -1
        // and is skipped silently. The parameter is a copy on the stack, so its address can be
        // taken without pinning.
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Float);
    }

    public unsafe void SetVec2(string uniform, Vector2 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec2);
    }

    public unsafe void SetVec4(string uniform, Vector4 value)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Vec4);
    }

    public void SetTexture(string uniform, Texture2D texture)
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValueTexture(Shader, loc, texture);
    }
}

/// <summary>
/// The game's shaders, kept as embedded GLSL 330 sources and compiled on first use, keyed by the shader
/// name a material carries. Unknown names draw with the default shader and are reported once.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    // The scratch canvas draws with the default shader: the backend shows its edited copy ("_RendTex") in the image's place.
    public static readonly string[] KnownShaders = ["CrossFade", "GuideHole", "HeatShimmer", "ParticleClip"];

    private readonly Dictionary<string, ShaderProgram?> _programs = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new();
    private string? _vertexSource;

    /// <summary>Null means "use the default shader".</summary>
    public ShaderProgram? Get(string shaderName)
    {
        if (string.IsNullOrEmpty(shaderName) || shaderName == "Default") return null;
        if (_programs.TryGetValue(shaderName, out var p)) return p;
        p = Compile(shaderName);
        // Storing null as well means a missing or broken shader is tried once, not again on every
        // draw that asks for it.
        _programs[shaderName] = p;
        return p;
    }

    private ShaderProgram? Compile(string name)
    {
        string? fragment = ReadSource(name + ".fs.glsl");
        if (fragment == null)
        {
            if (_reported.Add(name)) Log.Warning($"No shader named {name}; drawing with the default shader");
            return null;
        }
        _vertexSource ??= ReadSource("Quad.vs.glsl");
        var shader = Raylib.LoadShaderFromMemory(_vertexSource!, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            Log.Error($"Shader {name} did not compile; drawing with the default shader");
            return null;
        }
        return new ShaderProgram(name, shader);
    }

    public static string? ReadSource(string resource)
    {
        // For HeatShimmer the full resource name is Shaders.HeatShimmer.fs.glsl. A name that
        // matches no resource gives a null stream, which Compile treats as an unknown shader.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + resource);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values) if (p != null) Raylib.UnloadShader(p.Shader);
        _programs.Clear();
    }
}
