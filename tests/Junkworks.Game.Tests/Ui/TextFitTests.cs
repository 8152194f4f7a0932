/*
 * Starts a full game run for each language that has a text file in the content folder, switches on
 * its panels and fails if an active Text overflows.
 */
using Junkworks.Game.Tests.Day;
using Junkworks.Platform.UI;

namespace Junkworks.Game.Tests.Ui;

public sealed class TextFitTests
{
    /// <summary>
    /// The cases come from the file names, so a new .txt file adds one by itself; the ordinal sort
    /// keeps their order independent of the machine's culture.
    /// </summary>
    public static TheoryData<string> Languages => new(
        Directory.GetFiles(Path.Combine(Junkworks.Game.Content.ContentLoader.DefaultFolder, "text"), "*.txt")
            .Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!);

    // Every panel is shown at once so each localized text is filled in and laid out in its box.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_panel_fits_its_box(string language)
    {
        // Set before GameRun is created, so that start-up already sees it. The flag is static, so
        // the finally clears it for later tests.
        LaunchFlags.Language = language;
        try
        {
            using var run = new GameRun();
            run.Start();
            run.UntilDayPrepared();
            foreach (var panel in Object.FindObjectsOfType<UIPanel>(includeInactive: true)) panel.gameObject.SetActive(true);
            run.Host.StepFrames(2);

            var overflowing = Object.FindObjectsOfType<Text>()
                .Where(t => t.gameObject.activeInHierarchy && t.overflows)
                .Select(t => $"{t.name} \"{t.text}\"").ToList();
            Assert.True(overflowing.Count == 0, $"{language}: {string.Join(", ", overflowing)}");
        }
        finally
        {
            LaunchFlags.Language = null;
        }
    }
}
