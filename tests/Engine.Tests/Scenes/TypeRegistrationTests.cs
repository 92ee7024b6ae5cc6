/*
 * Checks how scene data's "$type" names are matched to types: only assemblies listed in the world
 * options count, and two types that one name could mean stop the host from starting. Each test
 * writes a throwaway assets folder, builds a HeadlessHost on it with a chosen list of assemblies,
 * and looks at the result or the exception. The clashing type is generated in memory, so no second
 * project is needed.
 */
using System.Reflection;
using System.Reflection.Emit;
using Mixling.Engine;
using Mixling.Engine.Serialization;

namespace Mixling.Engine.Tests.Scenes;

public class TypeRegistrationTests
{
    private const string PanelScene = """{ "objects": [ { "name": "A", "components": [ { "$type": "Panel", "Title": "t" } ] } ] }""";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASceneNamesOnlyTypesOfRegisteredAssemblies(bool registered)
    {
        // The fixture's assembly is loaded either way (this test runs in it): only registration may decide.
        using var folder = new AssetsFolder(("build.json", """{ "scenes": ["scenes/a.json"] }"""), ("scenes/a.json", PanelScene));
        // Declared after the folder, so it is disposed first, before its files are deleted.
        using var host = new HeadlessHost(folder.Options(registered ? [typeof(Panel).Assembly] : []));

        if (registered)
        {
            host.World.SceneSystem.LoadNow(0);
            Assert.Equal("t", host.World.Find("A")!.GetComponent<Panel>()!.Title);
            return;
        }
        var e = Assert.Throws<SceneDataException>(() => host.World.SceneSystem.LoadNow(0));
        Assert.Contains("unknown type 'Panel'", e.Message);
        // The message has to point to the setting that would make the type known, as well as
        // naming the type.
        Assert.Contains("WorldOptions.SceneAssemblies", e.Message);
    }

    /// <summary>
    /// Covers a component and a record type, each clashing by short name with a type in namespace
    /// Elsewhere. The scene list is empty, so the failure has to come from constructing the host,
    /// not from loading data. Both full names must appear in the message.
    /// </summary>
    [Theory]
    [InlineData("Panel", typeof(Behaviour), typeof(Panel))]
    [InlineData("FadeStep", typeof(Step), typeof(FadeStep))]
    public void TwoRegisteredTypesSceneDataCannotTellApartFailAtStartUpNamingThem(string name, Type baseType, Type existing)
    {
        using var folder = new AssetsFolder(("build.json", """{ "scenes": [] }"""));
        var other = AssemblyWith(name, baseType);

        var e = Assert.Throws<InvalidOperationException>(() => new HeadlessHost(folder.Options([existing.Assembly, other])));

        Assert.Contains($"'{name}' is ambiguous", e.Message);
        Assert.Contains(existing.FullName!, e.Message);
        Assert.Contains($"Elsewhere.{name}", e.Message);
    }

    /// <summary>An assembly made on the spot with one empty type, as a second game assembly would hold.</summary>
    private static Assembly AssemblyWith(string name, Type baseType)
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Elsewhere"), AssemblyBuilderAccess.Run);
        // The base type matters: deriving from Behaviour or Step makes the new type something
        // scene data could name, and so a rival of the existing one.
        var type = assembly.DefineDynamicModule("Elsewhere").DefineType($"Elsewhere.{name}", TypeAttributes.Public | TypeAttributes.Class, baseType);
        type.DefineDefaultConstructor(MethodAttributes.Public);
        type.CreateType();
        return assembly;
    }

    /// <summary>
    /// Holds the files of one test on disk. The random folder name keeps tests that run at the same
    /// time apart, and disposing removes the whole tree.
    /// </summary>
    private sealed class AssetsFolder : IDisposable
    {
        private readonly string root = Path.Combine(Path.GetTempPath(), "mixling-tests", Guid.NewGuid().ToString("N"));

        public AssetsFolder(params (string Path, string Content)[] files)
        {
            foreach (var (path, content) in files)
            {
                var full = Path.Combine(root, "assets", path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, content);
            }
        }

        /// <summary>
        /// Places the preferences file beside the assets folder but under the same root, so that
        /// Dispose clears it as well.
        /// </summary>
        public WorldOptions Options(Assembly[] assemblies) =>
            new(Path.Combine(root, "assets"), Path.Combine(root, "prefs.json")) { SceneAssemblies = assemblies };

        public void Dispose() => Directory.Delete(root, recursive: true);
    }
}
