/*
 * Turns the content tree into bundle files in the cache and publishes them. Run first compares the
 * tree stamp; if that fails it restores the npm packages while four bundles build side by side,
 * then builds the templates, and writes the manifest and the new stamp only when nothing failed.
 * Each BundlePlan pairs the inputs that make up a bundle's fingerprint with the function that
 * builds it, and TryBuildBundle uses the fingerprint and a state file to decide whether that
 * function runs. The manifest list links the steps: Run fills it, and the templates' plan reads it
 * for its own fingerprint.
 */
using System.Diagnostics;
using Courtyard.ContentBuilder.Bundling;
using Courtyard.ContentBuilder.Diagnostics;
using Courtyard.ContentBuilder.Fonts;
using Courtyard.ContentBuilder.Incremental;
using Courtyard.ContentBuilder.Materials;
using Courtyard.ContentBuilder.Prefabs;
using Courtyard.ContentBuilder.Sounds;
using Courtyard.ContentBuilder.Sprites;
using Courtyard.ContentBuilder.Tables;
using Courtyard.Engine;

namespace Courtyard.ContentBuilder;

/// <summary>
/// Builds the five bundles and the manifest into the shared cache, then places them in the output folder.
/// The whole run holds the cache lock. An unchanged tree is recognised from one stamp over every input's
/// path, size and time; otherwise each bundle is rebuilt only if its own inputs changed.
/// </summary>
public static class ContentBuild
{
    public static BuildReport Run(BuildOptions options, Action<string> log)
    {
        var clock = Stopwatch.StartNew();
        // Full paths are fixed once here, so later steps do not depend on the working folder.
        var paths = new ContentPaths(Path.GetFullPath(options.ContentRoot), Path.GetFullPath(options.CacheRoot), options.Platform);
        string output = Path.GetFullPath(options.OutputFolder);

        if (!Directory.Exists(paths.ContentRoot))
            return Failed(clock, new ContentError(paths.ContentRoot, "the content folder does not exist"));
        // The lock comes before any read of the stamp or state files, so two builds sharing a
        // cache cannot mix their results. The using block releases it on every return and on
        // exceptions.
        if (!BuildLock.TryAcquire(paths.LockFile, options.LockTimeout, log, out var buildLock, out string lockError))
            return Failed(clock, new ContentError(paths.LockFile, lockError));

        using (buildLock)
        {
            Directory.CreateDirectory(paths.BundleFolder);
            Directory.CreateDirectory(paths.StateFolder);
            string stampFile = Path.Combine(paths.StateFolder, "tree.stamp");

            // Publishing still happens on this path, since the output folder may be new or emptied
            // while the cache is current. The warnings come from the state files, so an unfinished
            // picture is reported on each run and not only on the one that built it.
            if (!options.Force && IsUpToDate(paths, stampFile, options))
            {
                OutputPublisher.Publish(paths.BundleFolder, output, PublishedFiles(paths.Platform));
                return new BuildReport(true, true, [], RememberedWarnings(paths), clock.Elapsed);
            }

            var errors = new ContentErrors();
            // npm ci only downloads: the pictures render meanwhile, and only the fonts wait for it.
            var npmErrors = new ContentErrors();
            // A failed restore is recorded against package-lock.json in its own collector, which
            // is merged once the task has ended.
            var npm = Task.Run(() =>
            {
                if (!NpmRestore.TryEnsure(paths.Fonts, log, out string npmError))
                    npmErrors.Add(Path.Combine(paths.Fonts, "package-lock.json"), npmError);
            });

            // The content's part of the stamp is taken before any source is read: a file edited while this
            // build runs then differs from the stamp, and the next build picks it up. The installed fonts'
            // part is taken after npm ci, which writes them.
            string contentStamp = ContentStamp(paths, options);
            var sources = ContentSources.Scan(paths, errors);
            var catalog = sources.Catalog(options.Sounds.Names);
            var manifest = new List<BundleInfo>();
            var rebuilt = new List<string>();
            // ToList runs the iterator now, while manifest is still empty. That is fine because
            // the plans' functions run later: the templates' plan looks at manifest only when its
            // fingerprint is taken, after the other bundles have been added.
            var plans = Plans(paths, sources, catalog, options, manifest).ToList();

            // Every bundle but the templates depends only on its own sources, so they are built side by side:
            // the sounds and fonts fill the cores the pictures leave idle near their end.
            var independent = plans.Where(p => p.Name != BundleNames.Prefabs).ToList();
            // Each task has its own error collector and returns its result, so no task touches
            // manifest or rebuilt, which are plain lists. It also lets the errors be reported in
            // plan order, whichever bundle finishes first.
            var outcomes = independent.Select(plan => Task.Run(() =>
            {
                // The wait comes before the fingerprint as well as the build, because this
                // bundle's inputs include the installed font files.
                if (plan.Name == BundleNames.Others) npm.Wait();
                var planErrors = new ContentErrors();
                var started = Stopwatch.StartNew();
                bool built = TryBuildBundle(paths, plan, options.Force, planErrors, out var entry, out bool wasRebuilt);
                if (wasRebuilt && entry is not null)
                    log(BuiltLine(paths, plan.Name, entry, started.Elapsed));
                return (Built: built, Entry: entry, Rebuilt: wasRebuilt, Errors: planErrors);
            })).ToArray();
            Task.WaitAll(outcomes);
            npm.Wait();
            errors.AddRange(npmErrors.All);
            // Must combine the same two parts in the same order as TreeStamp. If they differed,
            // the stored stamp would not match and no later run would count as up to date.
            string stamp = new Fingerprint().Add(contentStamp).Add(InstalledFontsStamp(paths)).Finish();

            // Results are taken in plan order and not in order of finishing. The templates'
            // fingerprint adds the manifest entries in sequence, so a changing order would rebuild
            // them for nothing.
            for (int i = 0; i < independent.Count; i++)
            {
                var outcome = outcomes[i].Result;
                errors.AddRange(outcome.Errors.All);
                if (outcome.Built) manifest.Add(outcome.Entry!);
                if (outcome.Rebuilt) rebuilt.Add(independent[i].Name);
            }

            // Templates are checked against the other bundles' real contents: with one of them broken,
            // every template pointing into it would only repeat that error.
            if (!errors.Any)
            {
                var prefabs = plans.Single(p => p.Name == BundleNames.Prefabs);
                var started = Stopwatch.StartNew();
                // A true result comes with an entry. On failure the reasons are already in errors,
                // and the check below ends the run.
                if (TryBuildBundle(paths, prefabs, options.Force, errors, out var entry, out bool wasRebuilt))
                    manifest.Add(entry!);
                if (wasRebuilt)
                    rebuilt.Add(prefabs.Name);
                if (wasRebuilt && entry is not null)
                    log(BuiltLine(paths, prefabs.Name, entry, started.Elapsed));
            }

            // Leaves before the manifest, the stamp and the output folder are touched, so the last
            // published files stay. Bundles that did build keep their state files, and the next
            // run can reuse them.
            if (errors.Any)
                return new BuildReport(false, false, rebuilt, errors.All, clock.Elapsed);

            // The manifest follows the order of BundleNames.All. Single throws if a bundle is
            // missing or was added twice.
            var ordered = BundleNames.All.Select(name => manifest.Single(m => m.Name == name));
            ManifestFile.Write(paths.BundleFolder, paths.Platform, ordered);
            // Written after the bundles and the manifest, so a run that stops earlier does not
            // store a stamp for files it did not finish. If publishing fails after this, the next
            // run publishes again from the up-to-date path.
            AtomicFile.WriteAllText(stampFile, stamp);
            OutputPublisher.Publish(paths.BundleFolder, output, PublishedFiles(paths.Platform));
            return new BuildReport(true, false, rebuilt, errors.All, clock.Elapsed);
        }
    }

    /// <summary>
    /// The size is read from the written bundle in units of 1048576 bytes: 3145728 bytes print as
    /// "3.0 MB". The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string BuiltLine(ContentPaths paths, string name, BundleInfo entry, TimeSpan took) =>
        FormattableString.Invariant($"{name}: {entry.Assets} assets, {new FileInfo(Path.Combine(paths.BundleFolder, name + BundleNames.Suffix)).Length / 1048576.0:0.0} MB in {took.TotalSeconds:0.0} s");

    /// <summary>The manifest (named like the platform) and the five bundle files.</summary>
    public static IReadOnlyList<string> PublishedFiles(string platform) =>
        [platform, .. BundleNames.All.Select(n => n + BundleNames.Suffix)];

    /// <summary>The bundles in build order: templates last, because they are checked against the others' real contents.</summary>
    private static IEnumerable<BundlePlan> Plans(ContentPaths paths, ContentSources sources, AssetCatalog catalog, BuildOptions options,
        IReadOnlyList<BundleInfo> builtSoFar)
    {
        // Goes into the fingerprints of the tables and of the fonts and materials, since both are
        // built with the catalog: when its description changes, they are built again.
        string catalogText = catalog.Describe();
        var dataTemplates = PrefabStage.FindDataTemplates(paths.Templates);
        var sprites = new SpriteStage(paths.SpriteCache, options.Parallelism);
        var subsetter = FontSubsetterFor(paths);

        yield return new BundlePlan(BundleNames.GameDatas,
            fp => { TableStage.AddInputs(fp, sources.Tables); fp.Add(catalogText); },
            errors => TableStage.Build(sources.Tables, catalog, errors));

        // The errors found while scanning the pictures are added inside the build function, so
        // they count as this bundle's own: an error fails it, and a warning is saved in its state
        // file.
        yield return new BundlePlan(BundleNames.Textures,
            fp => SpriteStage.AddInputs(fp, sources.Sprites),
            errors =>
            {
                errors.AddRange(sources.SpriteScanErrors.All);
                return sprites.Build(sources.Sprites, errors);
            });

        // No sound file is fingerprinted here. The sound source's version, the encoder's key and
        // the list of names stand for the content, so a changed sound must change one of them to
        // be built again.
        yield return new BundlePlan(BundleNames.Sounds,
            fp => fp.Add(options.Sounds.Version).Add(OggEncoder.Key).Add(string.Join('\n', options.Sounds.Names)),
            errors => new SoundStage(options.Sounds, paths.SoundCache, options.Parallelism).Build(errors));

        yield return new BundlePlan(BundleNames.Others,
            fp => { FontStage.AddInputs(fp, paths.Fonts, sources.Fonts); fp.Add(subsetter.Key); MaterialStage.AddInputs(fp, sources.Materials); fp.Add(catalogText); },
            errors =>
            {
                var bundle = new BundleContents(BundleNames.Others);
                var fonts = sources.Fonts is null ? [] : FontStage.Build(paths.Fonts, sources.Fonts, subsetter, errors);
                foreach (var asset in fonts.Concat(MaterialStage.Build(sources.Materials, catalog, errors)))
                    bundle.TryAdd(asset, out _);
                return bundle;
            });

        // The hashes of the other bundles are part of this fingerprint, so a change in any of them
        // rebuilds the templates and checks them again.
        yield return new BundlePlan(BundleNames.Prefabs,
            fp =>
            {
                fp.Add(ToolVersions.TemplateCode);
                foreach (var file in dataTemplates)
                    fp.AddFileContent(file, Path.GetRelativePath(paths.Templates, file));
                foreach (var info in builtSoFar)
                    fp.Add(info.Name).Add(info.Hash);
            },
            errors =>
            {
                // Stays empty when the options supply the templates, because discovery is then
                // skipped.
                var problems = new List<(Type Type, string Reason)>();
                var found = options.Prefabs ?? PrefabDiscovery.FindIn(typeof(ContentBuild).Assembly, problems);
                var stage = new PrefabStage(found, dataTemplates, options.PrefabSourceFolder);
                foreach (var (type, reason) in problems)
                    errors.Add(stage.SourceFileOf(type), reason);
                return stage.Build(paths.BundleFolder, errors);
            });
    }

    /// <summary>
    /// Returns true with an entry, from the state file or from a fresh build, or false with a null
    /// entry and the reasons in errors. rebuilt is true for a failed attempt as well, which is why
    /// callers look at entry before logging.
    /// </summary>
    private static bool TryBuildBundle(ContentPaths paths, BundlePlan plan, bool force, ContentErrors errors,
        out BundleInfo? entry, out bool rebuilt)
    {
        var fingerprint = new Fingerprint().Add(ToolVersions.PipelineVersion).Add(plan.Name);
        plan.AddInputs(fingerprint);
        string key = fingerprint.Finish();
        string bundlePath = Path.Combine(paths.BundleFolder, plan.Name + BundleNames.Suffix);
        string statePath = Path.Combine(paths.StateFolder, plan.Name + ".state");

        var state = BundleState.Read(statePath);
        // The bundle file must exist too, as a state file alone proves only that it was once
        // written. The hash and asset count then come from the state, without opening the bundle.
        if (!force && state is not null && state.Fingerprint == key && File.Exists(bundlePath))
        {
            errors.AddRange(ToWarnings(state));
            entry = new BundleInfo { Name = plan.Name, Hash = state.FileHash, Assets = state.Assets };
            rebuilt = false;
            return true;
        }

        rebuilt = true;
        // A separate collector makes the test below see only this bundle's errors, and only its
        // warnings reach its state file.
        var stageErrors = new ContentErrors();
        var contents = plan.Build(stageErrors);
        if (stageErrors.Any)
        {
            errors.AddRange(stageErrors.All);
            entry = null;
            return false;
        }

        entry = BundleFileWriter.Write(contents, paths.BundleFolder, stageErrors);
        if (entry is null)
        {
            errors.AddRange(stageErrors.All);
            return false;
        }
        var warnings = stageErrors.All.Where(w => w.IsWarning).Select(w => new BundleState.Warning(w.File, w.Reason)).ToArray();
        // Saved after the bundle, so a run stopped between the two keeps the old fingerprint and
        // builds again. The warnings are stored so that later runs which skip the build can repeat
        // them.
        new BundleState(key, entry.Hash, entry.Assets, warnings).Write(statePath);
        errors.AddRange(stageErrors.All);
        return true;
    }

    /// <summary>
    /// Only file and reason are stored, so a repeated warning has no line or column. A state
    /// without a warning list gives none.
    /// </summary>
    private static IEnumerable<ContentError> ToWarnings(BundleState state) =>
        (state.Warnings ?? []).Select(w => new ContentError(w.File, w.Reason) { IsWarning = true });

    private static IReadOnlyList<ContentError> RememberedWarnings(ContentPaths paths) =>
        BundleNames.All
            .Select(name => BundleState.Read(Path.Combine(paths.StateFolder, name + ".state")))
            .OfType<BundleState>()
            .SelectMany(ToWarnings)
            .ToArray();

    /// <summary>
    /// The cheap tests come first: the walk over the whole tree for the stamp runs only when the
    /// stamp and all published files exist.
    /// </summary>
    private static bool IsUpToDate(ContentPaths paths, string stampFile, BuildOptions options) =>
        File.Exists(stampFile)
        && PublishedFiles(paths.Platform).All(f => File.Exists(Path.Combine(paths.BundleFolder, f)))
        && File.ReadAllText(stampFile) == TreeStamp(paths, options);

    /// <summary>Every input in one hash: the tool code, and the path, size and time of every source file.</summary>
    private static string TreeStamp(ContentPaths paths, BuildOptions options) =>
        new Fingerprint().Add(ContentStamp(paths, options)).Add(InstalledFontsStamp(paths)).Finish();

    /// <summary>
    /// Covers what can change the bundles without a content file changing, such as tool versions,
    /// encoder keys and the platform, and then the files. Paths are added relative to the content
    /// root.
    /// </summary>
    private static string ContentStamp(ContentPaths paths, BuildOptions options)
    {
        var fingerprint = new Fingerprint()
            .Add(ToolVersions.PipelineVersion)
            .Add(ToolVersions.TemplateCode)
            .Add(options.Sounds.Version)
            .Add(paths.Platform);

        foreach (var file in SourceFiles(paths.ContentRoot))
            fingerprint.AddFileStamp(file, Path.GetRelativePath(paths.ContentRoot, file));
        // The fonts are cut to the shown characters, some of which are written in the game's code.
        fingerprint.Add(FontSubsetterFor(paths).Key).Add(OggEncoder.Key).Add(SpriteStage.EncodingKey);
        return fingerprint.Finish();
    }

    /// <summary>The installed font files live in node_modules, which the walk over the content skips.</summary>
    private static string InstalledFontsStamp(ContentPaths paths)
    {
        // A font catalog that cannot be loaded adds no faces, only the marker below. The marker
        // makes a missing or outdated install change the stamp, so the next run gets as far as the
        // npm restore.
        var fingerprint = new Fingerprint();
        if (FontCatalog.TryLoad(paths.Fonts, out var fonts, out _))
        {
            foreach (var face in fonts!.Faces)
                fingerprint.AddFileStamp(FontStage.FilePath(paths.Fonts, face), face.AssetName);
        }
        fingerprint.Add(NpmRestore.IsCurrent(paths.Fonts) ? "fonts installed" : "fonts missing");
        return fingerprint.Finish();
    }

    private static FontSubsetter FontSubsetterFor(ContentPaths paths) =>
        new(Path.Combine(paths.CacheRoot, "fonts"), ShownCharacters.Collect(paths.ContentRoot));

    /// <summary>All files under the content folder except installed packages.</summary>
    private static IEnumerable<string> SourceFiles(string root)
    {
        // Walks the folders by hand so that node_modules is skipped at any depth without being
        // entered; a recursive listing would visit all its files first.
        var pending = new Stack<string>();
        pending.Push(root);
        var files = new List<string>();
        while (pending.Count > 0)
        {
            string folder = pending.Pop();
            files.AddRange(Directory.EnumerateFiles(folder));
            foreach (var child in Directory.EnumerateDirectories(folder))
            {
                if (Path.GetFileName(child) != "node_modules")
                    pending.Push(child);
            }
        }
        // The file system promises no order, and the stamp depends on the order files are added,
        // so they are sorted the same way everywhere.
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static BuildReport Failed(Stopwatch clock, ContentError error) => new(false, false, [], [error], clock.Elapsed);
}
