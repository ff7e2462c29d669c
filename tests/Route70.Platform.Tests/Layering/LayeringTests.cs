/*
 * Checks the engine's real type references against the table in its docs, and checks the rules and
 * the table parser themselves on small made-up input. TypeReferences reads the edges from the
 * built assembly, UseTable turns markdown into a set of allowed folders per folder, and
 * LayerRules.Breaches joins the two into messages. The planted edges matter because a clean result
 * on the real engine would also come from rules that report nothing.
 */
using Route70.Shared;

namespace Route70.Platform.Tests.Layering;

public class LayeringTests
{
    const string P = "Route70.Platform";

    /// <summary>
    /// Read from the assembly file once, on first use, and shared by the tests that look at the
    /// real engine.
    /// </summary>
    static readonly Lazy<IReadOnlyList<TypeEdge>> engine = new(() => TypeReferences.Read(typeof(Engine).Assembly.Location));

    [Fact]
    public void Engine_folders_use_only_what_docs_engine_md_allows()
    {
        var breaches = LayerRules.Breaches(engine.Value, UseTable.FromDocs());
        Assert.True(breaches.Count == 0, "references that break the engine's layering:\n" + string.Join("\n", breaches));
    }

    [Fact]
    public void The_table_has_one_row_per_engine_folder_and_keeps_the_fixed_rules()
    {
        var table = UseTable.FromDocs();
        // Folders are found from the referring side of the edges; OfType drops the nulls that
        // FolderOf gives for namespaces outside the engine.
        var folders = engine.Value.Select(e => LayerRules.FolderOf(e.FromNamespace)).OfType<string>().ToHashSet();
        // Both sides are sorted because the comparison is by position. A new folder without a row
        // fails here, and so does a row left behind by a removed folder.
        Assert.Equal(folders.Order(), table.Keys.Order());
        foreach (var (folder, uses) in table)
        {
            Assert.True(uses.IsSubsetOf(folders), $"{folder} may use folders that do not exist: {string.Join(", ", uses.Except(folders))}");
            Assert.DoesNotContain(folder, uses);
            // These two sit above the subsystems, so the bans below do not apply to them; their
            // exact rows are checked after the loop.
            if (folder is "Engine" or "Desktop") continue;
            Assert.DoesNotContain("Engine", uses);
            Assert.DoesNotContain("Desktop", uses);
        }
        Assert.Empty(table["Core"]);
        // Engine must list every folder but itself and Desktop, and Desktop every folder but
        // itself, so a new subsystem has to be added to both rows as well as getting its own.
        Assert.Equal(folders.Except(["Engine", "Desktop"]).Order(), table["Engine"].Order());
        Assert.Equal(folders.Except(["Desktop"]).Order(), table["Desktop"].Order());
    }

    /// <summary>
    /// The other heading and the closing text make the parser find the right section and stop at
    /// its end. Audio has no row on purpose: a planted edge below relies on that.
    /// </summary>
    const string FixtureTable = """
        # Notes

        ## Who may use whom

        | Folder | may use |
        |---|---|
        | Core | — |
        | Rendering | Core |
        | UI | Core, Rendering |
        | Touch | Core, UI |
        | Engine | Core, Rendering, UI, Touch |
        | Desktop | Core, Engine, Rendering, UI, Touch |

        The rest of the page.
        """;

    /// <summary>
    /// Builds an edge from full type names, taking the namespace as the part before the last dot.
    /// "Route70.Platform.Engine" gives the root namespace, hence the folder Engine, while a name
    /// without a dot gives an empty namespace and no folder.
    /// </summary>
    static TypeEdge Edge(string from, string to, string assembly = P)
    {
        static string Ns(string type) => type.Contains('.') ? type[..type.LastIndexOf('.')] : "";
        return new TypeEdge(from, Ns(from), to, Ns(to), assembly);
    }

    [Fact]
    public void Planted_references_are_each_reported_and_allowed_ones_are_not()
    {
        var edges = new[]
        {
            // planted
            Edge($"{P}.Core.Behaviour", $"{P}.Rendering.Gizmos"),
            Edge($"{P}.Touch.TouchInput", $"{P}.Engine"),
            Edge($"{P}.Rendering.Camera", "Raylib_cs.Raylib", "Raylib-cs"),
            Edge("<PrivateImplementationDetails>", "Raylib_cs.Color", "Raylib-cs"),
            Edge($"{P}.Rendering.Camera", $"{P}.UI.UiSystem"),
            Edge($"{P}.UI.UiSystem", $"{P}.Desktop.DesktopHost"),
            Edge($"{P}.Audio.AudioSource", $"{P}.Rendering.Camera"),
            // allowed
            Edge($"{P}.Desktop.GizmoPass", "Raylib_cs.Raylib", "Raylib-cs"),
            Edge($"{P}.Desktop.DesktopHost", $"{P}.Engine"),
            Edge($"{P}.Touch.TouchInput", $"{P}.UI.UiSystem"),
            Edge($"{P}.UI.UiImage", $"{P}.Rendering.Texture"),
            Edge($"{P}.Core.Stage", $"{P}.Core.Clock"),
            Edge($"{P}.Core.Stage", "System.String", "System.Runtime"),
            Edge($"{P}.UI.Text.Layouter", $"{P}.UI.Rect"),
            Edge($"{P}.Engine", $"{P}.Touch.TouchInput"),
        };
        // Breaches keeps the order of the edges, so the expected list must follow the planted
        // ones. The fixed rules come before the table: Touch to Engine is reported by the
        // subsystem rule, though Touch's row lacks Engine too.
        var reported = LayerRules.Breaches(edges, UseTable.Parse(FixtureTable));
        Assert.Equal(
        [
            $"{P}.Core.Behaviour -> {P}.Rendering.Gizmos: Core/ uses no other engine folder",
            $"{P}.Touch.TouchInput -> {P}.Engine: a subsystem never uses Engine/",
            $"{P}.Rendering.Camera -> Raylib_cs.Raylib: only Desktop/ calls raylib",
            "<PrivateImplementationDetails> -> Raylib_cs.Color: only Desktop/ calls raylib",
            $"{P}.Rendering.Camera -> {P}.UI.UiSystem: the table does not let Rendering/ use UI/",
            $"{P}.UI.UiSystem -> {P}.Desktop.DesktopHost: the table does not let UI/ use Desktop/",
            $"{P}.Audio.AudioSource -> {P}.Rendering.Camera: Audio/ has no row in the table",
        ], reported);
    }

    /// <summary>
    /// Each text spoils one thing: the heading, the column title, a repeated folder, a row with a
    /// third cell. The reason is matched as part of the message, so rewording the parser's errors
    /// can fail this test.
    /// </summary>
    [Theory]
    [InlineData("## Who uses whom\n\n| Folder | may use |\n|---|---|\n| Core | — |\n", "no heading")]
    [InlineData("## Who may use whom\n\n| Folder | uses |\n|---|---|\n| Core | — |\n", "the table starts")]
    [InlineData("## Who may use whom\n\n| Folder | may use |\n|---|---|\n| Core | — |\n| Core | UI |\n", "two rows for Core")]
    [InlineData("## Who may use whom\n\n| Folder | may use |\n|---|---|\n| Core | — | extra |\n", "is not")]
    public void A_table_that_cannot_be_read_says_why(string markdown, string reason)
    {
        var e = Assert.Throws<FormatException>(() => UseTable.Parse(markdown));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// "Route70.PlatformX" shares the root's letters but not the dot after it, so it is outside the
    /// engine; a deeper namespace such as UI.Text counts for its first folder.
    /// </summary>
    [Theory]
    [InlineData("Route70.Platform", "Engine")]
    [InlineData("Route70.Platform.Core", "Core")]
    [InlineData("Route70.Platform.UI.Text", "UI")]
    [InlineData("Route70.PlatformX", null)]
    [InlineData("Route70.Cameras", null)]
    [InlineData("", null)]
    public void A_namespace_names_its_engine_folder(string ns, string? folder) => Assert.Equal(folder, LayerRules.FolderOf(ns));
}
