using System.Diagnostics;
using Longshot.Desktop;
using Longshot.Game.Menus;
using Longshot.Platform.Core;

namespace Longshot.Tests.Menus;

public class StoreLinkTests
{
    [Fact]
    public void Rate_and_more_open_the_app_and_maker_pages()
    {
        using var f = new MenuFixture();
        f.Menu.Links = new StoreLinks { StoreHost = "shop.example.net", PackageId = "net.example.longshot", DeveloperName = "Night Owl Games" };
        f.Press("rate");
        f.Press("more");
        Assert.Equal(
            ["https://shop.example.net/store/apps/details?id=net.example.longshot",
             "https://shop.example.net/store/apps/developer?id=Night%20Owl%20Games"],
            f.Host.Platform.OpenedLinks);
    }

    [Theory]
    [InlineData("rate", "example.org; rm -rf ~", "org.example.a", "Dev")]
    [InlineData("rate", "example.org/../x", "org.example.a", "Dev")]
    [InlineData("rate", "user@example.org", "org.example.a", "Dev")]
    [InlineData("rate", "example.org:8080", "org.example.a", "Dev")]
    [InlineData("rate", "", "org.example.a", "Dev")]
    [InlineData("rate", "localhost", "org.example.a", "Dev")]
    [InlineData("rate", "example.org", "org.example.a&calc", "Dev")]
    [InlineData("rate", "example.org", "$(reboot)", "Dev")]
    [InlineData("rate", "example.org", "org.example.a\n", "Dev")]
    [InlineData("rate", "example.org", "", "Dev")]
    [InlineData("more", "example.org", "org.example.a", "`reboot`")]
    [InlineData("more", "example.org", "org.example.a", "a | sh")]
    [InlineData("more", "example.org", "org.example.a", "x\r\ny")]
    [InlineData("more", "example.org", "org.example.a", "'; shutdown now; '")]
    [InlineData("more", "example.org", "org.example.a", "--help")]
    public void A_setting_that_makes_no_plain_https_link_opens_nothing_and_says_why(string button, string host, string package, string developer)
    {
        using var f = new MenuFixture();
        f.Menu.Links = new StoreLinks { StoreHost = host, PackageId = package, DeveloperName = developer };
        f.Press(button);
        Assert.Empty(f.Host.Platform.OpenedLinks);
        Assert.True(f.Host.Log.Contains($"\"{button}\" opens nothing:"));
    }

    [Fact]
    public void The_desktop_opener_starts_the_system_opener_with_the_link_as_its_only_argument_and_no_shell()
    {
        var started = new List<ProcessStartInfo>();
        var opener = new LinkOpener(new MemoryLog(), info => { started.Add(info); return true; });
        const string url = "https://apps.example.org/store/apps/details?id=org.example.longshot&x=1";
        Assert.True(opener.Open(url));
        ProcessStartInfo p = Assert.Single(started);
        Assert.False(p.UseShellExecute);
        Assert.Equal(LinkOpener.Program, p.FileName);
        Assert.Equal([url], p.ArgumentList);
        Assert.Equal("", p.Arguments);
    }

    [Theory]
    [InlineData("http://apps.example.org/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("https://apps.example.org/a b")]
    [InlineData("https://apps.example.org/\n; reboot")]
    [InlineData("https://user:secret@apps.example.org/")]
    [InlineData("https://127.0.0.1/")]
    [InlineData("")]
    public void The_desktop_opener_refuses_anything_but_a_plain_https_link(string url)
    {
        var log = new MemoryLog();
        bool called = false;
        var opener = new LinkOpener(log, _ => called = true);
        Assert.False(opener.Open(url));
        Assert.False(called);
        Assert.True(log.Contains("link refused"));
    }
}
