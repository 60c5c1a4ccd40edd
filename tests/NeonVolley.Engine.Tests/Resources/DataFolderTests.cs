using NeonVolley.Engine.Resources;
using Xunit;

namespace NeonVolley.Engine.Tests.Resources;

public sealed class DataFolderTests
{
    [Theory]
    // macOS: Application Support, whatever local app data says.
    [InlineData(true, "/Users/ann/.local/share", "/Users/ann", "/Users/ann/Library/Application Support/NeonVolley")]
    [InlineData(true, "", "/Users/ann", "/Users/ann/Library/Application Support/NeonVolley")]
    // Linux and Windows: local app data, as before.
    [InlineData(false, "/home/ann/.local/share", "/home/ann", "/home/ann/.local/share/NeonVolley")]
    [InlineData(false, "/home/ann/data", "/home/ann", "/home/ann/data/NeonVolley")]
    // No local app data at all: the usual place under the home folder.
    [InlineData(false, "", "/home/ann", "/home/ann/.local/share/NeonVolley")]
    [InlineData(false, null, "/home/ann", "/home/ann/.local/share/NeonVolley")]
    public void Default_folder_follows_the_platform(bool macOS, string? localAppData, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.PlatformDefault(macOS, localAppData, home).Replace('\\', '/'));
    }
}
