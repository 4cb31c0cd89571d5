/*
 * Runs xprop as a child process and turns the number list it prints for a window's icon property
 * into pictures. Icons picks the output format and cuts the list up; Run starts the command,
 * limits its time and turns a failure into an exception.
 */
using System.Diagnostics;
using System.Globalization;

namespace TriFit.Desktop.Tests;

/// <summary>Window properties read back through the xprop command (package x11-utils).</summary>
public static class Xprop
{
    /// <summary>The pictures of the window's _NET_WM_ICON: each one's size and its pixels as 0xAARRGGBB, row by row.</summary>
    public static List<(int Width, int Height, uint[] Argb)> Icons(string window)
    {
        // -len lifts xprop's limit on how much of a property it reads; the format prints every number.
        var text = Run("-id", window, "-len", "100000000", "-notype", "-f", "_NET_WM_ICON", "32c", " = $0+\n", "_NET_WM_ICON");
        // The format string prints " = " ahead of the numbers, so output without it holds no icon
        // data and becomes the failure message.
        var equals = text.IndexOf(" = ", StringComparison.Ordinal);
        Assert.True(equals >= 0, $"the window has no icon: {text}");
        // Parsed as uint because an opaque pixel such as 0xFF000000 is too large for int.
        var numbers = text[(equals + 3)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(n => uint.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        var icons = new List<(int, int, uint[])>();
        // Each picture is its width, its height and then width × height pixels, with the next one
        // straight after. A 2 × 1 picture takes 4 numbers, so the second starts at index 4. A list
        // that ends early throws.
        for (var at = 0; at < numbers.Length;)
        {
            var (w, h) = ((int)numbers[at], (int)numbers[at + 1]);
            icons.Add((w, h, numbers[(at + 2)..(at + 2 + w * h)]));
            at += 2 + w * h;
        }
        return icons;
    }

    private static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new InvalidOperationException("xprop did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("xprop was not found; install the x11-utils package (.ci/run does).", e);
        }
        using (process)
        {
            // Both pipes are read while xprop runs; a long icon list could otherwise fill a pipe
            // and block it until the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(60_000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"xprop {string.Join(' ', args)} did not finish");
            }
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"xprop {string.Join(' ', args)} failed ({process.ExitCode}): {errors.Result}");
            return output.Result;
        }
    }
}
