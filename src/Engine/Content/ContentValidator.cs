using System.Reflection;
using System.Text.Json;
using Engine.Assets;
using Engine.Logging;

namespace Engine.Content;

/// <summary>
/// Loads every scene and resource file under a content directory and lists every mistake, for
/// <c>--validate-content</c>. Nothing is woken: scenes are bound as detached objects, so no game code runs.
/// </summary>
public static class ContentValidator
{
    /// <summary>
    /// Checks every file; writes one line per mistake to <paramref name="output"/>; answers the count. Each
    /// scene named in <paramref name="scenesLoadedByName"/> must exist and hold its root object at the top
    /// (the value), as the game loads it by that name and looks that object up. <paramref name="documentChecks"/>,
    /// when given, looks at every scene and template that bound without a mistake (its display name and its
    /// top-level objects, alive until the check ends) and answers the game's own mistakes in it.
    /// </summary>
    public static int ValidateAll(string contentRoot, IEnumerable<Assembly> gameAssemblies, TextWriter output,
        IReadOnlyDictionary<string, string>? scenesLoadedByName = null,
        Func<string, IReadOnlyList<GameObject>, IEnumerable<string>>? documentChecks = null)
    {
        var errors = new List<string>();
        var log = new Logger();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var previous = EngineHost.CurrentOrNull;
        using (var host = new EngineHost(new HostOptions { Seed = 0, Log = log, ContentRoot = contentRoot }))
        {
            var library = ContentLibrary.Install(host, gameAssemblies.ToArray());
            var files = 0;
            var scenes = Path.Combine(contentRoot, "Scenes");
            if (Directory.Exists(scenes))
                foreach (var file in Sorted(scenes, "*" + ContentLibrary.SceneExtension))
                {
                    files++;
                    CheckDocument(host, library, file, errors, documentChecks);
                }
            var resources = Path.Combine(contentRoot, "Resources");
            if (Directory.Exists(resources))
                foreach (var file in Sorted(resources, "*"))
                {
                    files++;
                    var path = Path.GetRelativePath(resources, file).Replace(Path.DirectorySeparatorChar, '/');
                    var ext = Path.GetExtension(file);
                    var resourcePath = path[..^ext.Length];
                    switch (ext)
                    {
                        case ContentLibrary.TemplateExtension: CheckDocument(host, library, file, errors, documentChecks); break;
                        case ".mat": Check(() => host.Resources.Load<Material>(resourcePath)); break;
                        case ".atlas": Check(() => host.Resources.Load<SpriteAtlas>(resourcePath)); break;
                        case ".clip": Check(() => host.Resources.Load<AudioClip>(resourcePath)); break;
                        case ".json": CheckJson(library, file, errors); break;
                        case ".txt": break;
                        default: files--; break;
                    }
                }
            foreach (var (scene, root) in scenesLoadedByName ?? new Dictionary<string, string>())
                CheckLoadedByName(library, Path.Combine(scenes, scene + ContentLibrary.SceneExtension), scene, root, errors);
            // Broken resources are logged by the library when loaded; gather them once each. A broken
            // template or scene file is logged as its first mistake, which its own check listed already.
            var listed = errors.ToList();
            foreach (var m in capture.Messages(LogLevel.Error).Distinct())
            {
                if (!listed.Any(e => m.StartsWith(e, StringComparison.Ordinal))) errors.Add(m);
            }
            foreach (var e in errors.Distinct()) output.WriteLine(e);
            output.WriteLine(errors.Count == 0 ? $"content OK: {files} files" : $"{errors.Distinct().Count()} content errors in {files} files");
        }
        previous?.MakeCurrent();
        return errors.Distinct().Count();
    }

    /// <summary>
    /// The loaded object is dropped; a mistake shows up through the captured log and not through a
    /// return value.
    /// </summary>
    private static void Check(Func<object?> load) => load();

    private static void CheckDocument(EngineHost host, ContentLibrary library, string file, List<string> errors,
        Func<string, IReadOnlyList<GameObject>, IEnumerable<string>>? documentChecks)
    {
        var name = library.DisplayName(file);
        if (!ContentParser.TryParse(File.ReadAllText(file), name, out var document, out var syntax))
        {
            errors.AddRange(syntax.Select(e => e.Message));
            return;
        }
        var binder = new ContentBinder(host, library.Types);
        var roots = binder.Bind(document);
        errors.AddRange(binder.Errors.Select(e => e.Message));
        if (binder.Errors.Count == 0 && documentChecks != null) errors.AddRange(documentChecks(name, roots));
        if (binder.Errors.Count == 0 && file.EndsWith(ContentLibrary.TemplateExtension, StringComparison.Ordinal) && document.Objects.Count != 1)
            errors.Add($"{name}: a template holds exactly one top-level object, not {document.Objects.Count}");
    }

    private static void CheckLoadedByName(ContentLibrary library, string file, string scene, string root, List<string> errors)
    {
        if (!File.Exists(file))
        {
            errors.Add($"{library.DisplayName(file)}: the scene \"{scene}\" is missing; the game loads it by name");
            return;
        }
        if (!ContentParser.TryParse(File.ReadAllText(file), library.DisplayName(file), out var document, out _))
            return; // its syntax errors are listed already
        if (!document.Objects.Any(o => o.Name == root))
            errors.Add($"{library.DisplayName(file)}: the scene \"{scene}\" holds no top-level object \"{root}\", which the game looks up in it");
    }

    private static void CheckJson(ContentLibrary library, string file, List<string> errors)
    {
        try
        {
            // Parses with the default options, under which comments and trailing commas count as
            // mistakes.
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                errors.Add($"{library.DisplayName(file)}: the text must be one JSON object");
        }
        catch (JsonException e)
        {
            // JsonException counts lines from zero, so an error on the first line is shown as 1.
            errors.Add($"{library.DisplayName(file)}:{e.LineNumber + 1}: not valid JSON: {e.Message}");
        }
    }

    /// <summary>
    /// Ordinal order makes the report independent of the file system's enumeration order and of the
    /// current culture.
    /// </summary>
    private static IEnumerable<string> Sorted(string dir, string pattern)
        => Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal);
}
