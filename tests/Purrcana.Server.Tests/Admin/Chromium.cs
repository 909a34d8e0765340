using OpenQA.Selenium.Chrome;

namespace Purrcana.Server.Tests.Admin;

/// <summary>Debian's Chromium, headless, driven through its own chromedriver (nothing is downloaded).</summary>
public static class Chromium
{
    public const string Browser = "/usr/bin/chromium";
    public const string Driver = "/usr/bin/chromedriver";

    public static bool IsInstalled => File.Exists(Browser) && File.Exists(Driver);

    public static ChromeDriver Start()
    {
        var options = new ChromeOptions { BinaryLocation = Browser };
        options.AddArguments("--headless=new", "--window-size=1280,1000", "--disable-gpu", "--disable-dev-shm-usage");

        // Chromium refuses to run as root inside its sandbox; CI runs as root.
        if (Environment.UserName == "root")
        {
            options.AddArgument("--no-sandbox");
        }

        var service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(Driver), Path.GetFileName(Driver));
        service.HideCommandPromptWindow = true;
        service.SuppressInitialDiagnosticInformation = true;
        return new ChromeDriver(service, options, TimeSpan.FromSeconds(60));
    }
}
