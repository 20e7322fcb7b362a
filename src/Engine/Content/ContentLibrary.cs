using System.Reflection;
using Engine.Assets;

namespace Engine.Content;

/// <summary>
/// Connects content files to a host: templates (.tpl), materials (.mat), sprite atlases (.atlas) and audio
/// clips (.clip) become loadable resources, and content/Scenes/NAME.scene files become loadable scenes.
/// </summary>
public sealed class ContentLibrary
{
    /// <summary>Extension of template files.</summary>
    public const string TemplateExtension = ".tpl";

    /// <summary>Extension of scene files.</summary>
    public const string SceneExtension = ".scene";

    private readonly EngineHost host;
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);

    private ContentLibrary(EngineHost host, ContentTypes types)
    {
        this.host = host;
        Types = types;
    }

    /// <summary>The component and asset types content may name.</summary>
    public ContentTypes Types { get; }

    /// <summary>
    /// Installs the content loaders on <paramref name="host"/> (whose content root must be set) with the
    /// component types of the engine and of <paramref name="gameAssemblies"/>.
    /// </summary>
    public static ContentLibrary Install(EngineHost host, params Assembly[] gameAssemblies)
    {
        var library = new ContentLibrary(host, new ContentTypes(gameAssemblies));
        var resources = host.Resources;
        resources.RegisterLoader(TemplateExtension, library.LoadTemplate);
        resources.RegisterLoader(".mat", library.LoadAsset<Material>);
        resources.RegisterLoader(".atlas", library.LoadAsset<SpriteAtlas>);
        resources.RegisterLoader(".clip", library.LoadAsset<AudioClip>);
        if (host.Resources.ContentRoot != null)
            host.Scenes.AddSource(new ContentSceneSource(library, Path.Combine(host.Resources.ContentRoot, "Scenes")));
        return library;
    }

    /// <summary>Parses and binds a template file; throws <see cref="ContentException"/> on any mistake.</summary>
    internal GameObject LoadTemplate(string path, string file)
    {
        if (!loading.Add(path))
            throw new ContentException(DisplayName(file), 0, 0, null, null, $"template '{path}' contains an instance of itself");
        try
        {
            var document = Parse(file);
            var binder = new ContentBinder(host, Types);
            var roots = binder.Bind(document);
            if (binder.Errors.Count == 0 && roots.Count != 1)
                binder.Fail(null, null, null, $"a template holds exactly one top-level object, not {roots.Count}");
            ThrowIfAny(binder.Errors);
            return roots[0];
        }
        finally
        {
            loading.Remove(path);
        }
    }

    internal T LoadAsset<T>(string path, string file) where T : Asset, new()
    {
        var binder = new ContentBinder(host, Types);
        var asset = binder.BindAsset<T>(Parse(file));
        ThrowIfAny(binder.Errors);
        return asset!;
    }

    /// <summary>Builds a scene file's objects into the scene being loaded.</summary>
    internal void BuildScene(string file)
    {
        var binder = new ContentBinder(host, Types);
        var roots = binder.Bind(Parse(file));
        ThrowIfAny(binder.Errors);
        var scene = host.Scenes.CreationScene;
        foreach (var root in roots) root.MoveToScene(scene);
    }

    internal ContentDocument Parse(string file)
        => ContentParser.Parse(File.ReadAllText(file), DisplayName(file));

    /// <summary>A file's name as messages show it: relative to the content root's parent ("content/Scenes/Main1.scene").</summary>
    internal string DisplayName(string file)
    {
        var root = host.Resources.ContentRoot;
        if (root == null) return file;
        var parent = Path.GetDirectoryName(Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar)) ?? "";
        return Path.GetRelativePath(parent, Path.GetFullPath(file)).Replace(Path.DirectorySeparatorChar, '/');
    }

    internal static void ThrowIfAny(List<ContentException> errors)
    {
        if (errors.Count == 0) return;
        var e = errors[0];
        if (errors.Count == 1) throw e;
        throw new ContentException(e.File, e.Line, e.Column, e.ObjectPath, e.Field,
            $"{e.Reason} (and {errors.Count - 1} more mistakes in this file; --validate-content lists them all)");
    }
}
