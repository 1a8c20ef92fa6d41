using Courtyard.ContentBuilder.Bundling;
using Courtyard.Game;
using Courtyard.Synth;

namespace Courtyard.Content.Tests.Builder;

/// <summary>The names the game looks assets up by, against what the builder packs.</summary>
public sealed class GameContractTests
{
    [Fact]
    public void TheBuilderWritesExactlyTheBundlesTheGameOpensInItsOrder()
    {
        Assert.Equal(Enum.GetNames<AssetBundleNames>(), BundleNames.All);
    }

    [Fact]
    public void EveryClipTheGamePlaysByNameIsInTheSoundBank()
    {
        var missing = Enum.GetNames<SoundName>().Where(name => !SoundBank.Names.Contains(name)).ToArray();

        Assert.Empty(missing);
    }
}
