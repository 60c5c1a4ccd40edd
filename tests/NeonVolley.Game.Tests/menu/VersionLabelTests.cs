using System.Xml.Linq;
using NeonVolley.Engine.UI;
using Xunit;

namespace NeonVolley.Game.Tests.Menu;

public sealed class VersionLabelTests : MenuSceneTest
{
    // The one place the version is set: the build stamps it into every assembly.
    private static string RepositoryVersion()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props) && File.Exists(Path.Combine(dir.FullName, "NeonVolley.slnx")))
                return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new InvalidOperationException("Directory.Build.props not found above the tests.");
    }

    [Fact]
    public void The_main_page_shows_the_repository_version_plainly()
    {
        OpenMenu();

        string version = RepositoryVersion();
        Assert.Equal(version, GameVersion.Text); // no build metadata such as a commit hash
        var label = Host.Get("Main_Version").GetComponent<UiLabel>()!;
        Assert.Equal("v" + version, label.Text);
        Assert.True(label.Owner.ActiveInHierarchy);
    }
}
