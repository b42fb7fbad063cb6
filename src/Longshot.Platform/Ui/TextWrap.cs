namespace Longshot.Platform.Ui;

/// <summary>Breaks a label's text into lines: at every "\n", and between words where a line would grow too wide.</summary>
public static class TextWrap
{
    /// <summary>
    /// The lines of <paramref name="text"/> no wider than <paramref name="maxWidth"/> as <paramref name="measure"/>
    /// reckons them. A word wider than a line on its own stays whole on its own line.
    /// </summary>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
