using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace WindowBench;

/// <summary>What /proc tells of a process: CPU ticks used, peak resident memory, threads.</summary>
public static class Proc
{
    [DllImport("libc", EntryPoint = "sysconf")]
    static extern long SysConf(int name);

    const int ScClockTicks = 2;

    /// <summary>Clock ticks a second, the unit of utime and stime.</summary>
    public static readonly double TicksPerSecond = Math.Max(1, SysConf(ScClockTicks));

    /// <summary>
    /// utime + stime of a /proc/PID/stat line, in ticks. The command name sits in parentheses and may
    /// itself hold spaces and parentheses, so the fields are counted from the last ')'.
    /// </summary>
    public static long CpuTicks(string statLine)
    {
        int close = statLine.LastIndexOf(')');
        if (close < 0) throw new FormatException("no command name in stat line: " + statLine);
        string[] fields = statLine[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // fields[0] is field 3 (state); utime and stime are fields 14 and 15.
        if (fields.Length < 13) throw new FormatException("short stat line: " + statLine);
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    /// <summary>VmHWM in kB and Threads of a /proc/PID/status text; 0 for a field that is missing.</summary>
    public static (long HwmKb, int Threads) Status(string statusText)
    {
        long hwm = 0;
        int threads = 0;
        foreach (string line in statusText.Split('\n'))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = FirstNumber(line);
            else if (line.StartsWith("Threads:", StringComparison.Ordinal)) threads = (int)FirstNumber(line);
        }
        return (hwm, threads);
    }

    static long FirstNumber(string line)
    {
        string[] parts = line[(line.IndexOf(':') + 1)..].Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > 0 ? long.Parse(parts[0], CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>CPU ticks of a live process, or null once it is gone.</summary>
    public static long? ReadCpuTicks(int pid)
    {
        try { return CpuTicks(File.ReadAllText($"/proc/{pid}/stat")); }
        catch (IOException) { return null; }
    }

    public static (long HwmKb, int Threads)? ReadStatus(int pid)
    {
        try { return Status(File.ReadAllText($"/proc/{pid}/status")); }
        catch (IOException) { return null; }
    }
}

/// <summary>A virtual X server of our own, on a display number nobody else holds.</summary>
public sealed class Xvfb : IDisposable
{
    const int FirstDisplay = 90, LastDisplay = 199;
    readonly System.Diagnostics.Process _process;

    public int DisplayNumber { get; }
    public int Pid => _process.Id;
    public string Display => ":" + DisplayNumber.ToString(CultureInfo.InvariantCulture);

    Xvfb(System.Diagnostics.Process process, int number)
    {
        _process = process;
        DisplayNumber = number;
    }

    public static bool Installed() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "Xvfb")));

    /// <summary>Starts Xvfb and waits until its socket takes a connection; null if no display could be had.</summary>
    public static Xvfb Start(out string error)
    {
        error = "no free display number from :" + FirstDisplay + " to :" + LastDisplay;
        for (int n = FirstDisplay; n <= LastDisplay; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new System.Diagnostics.ProcessStartInfo("Xvfb")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (string a in new[] { ":" + n, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var process = System.Diagnostics.Process.Start(info);
            var stderr = new System.Text.StringBuilder();
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
            process.OutputDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var xvfb = new Xvfb(process, n);
            if (xvfb.WaitUntilAnswering(TimeSpan.FromSeconds(10))) return xvfb;
            // Another server took the number first, or this one failed: try the next.
            xvfb.Dispose();
            lock (stderr) error = "Xvfb :" + n + " did not start: " + stderr.ToString().Trim();
        }
        return null;
    }

    bool WaitUntilAnswering(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        string path = $"/tmp/.X11-unix/X{DisplayNumber}";
        while (DateTime.UtcNow < until)
        {
            if (_process.HasExited) return false;
            if (File.Exists(path))
            {
                try
                {
                    using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                    socket.Connect(new UnixDomainSocketEndPoint(path));
                    return true;
                }
                catch (SocketException) { }
            }
            Thread.Sleep(50);
        }
        return false;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    const int SigTerm = 15;
    bool _disposed;

    /// <summary>Stops the server with SIGTERM, so it removes its lock file and socket; kills it if it lingers.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            if (!_process.HasExited)
            {
                SendSignal(_process.Id, SigTerm);
                if (!_process.WaitForExit(5000)) _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
