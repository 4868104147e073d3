/*
 * Plays the server's side of one FTP upload on two loopback ports, one for commands and one for
 * the file. The constructor starts a background task that answers a single client line by line,
 * noting each command, and STOR hands over to Receive for the bytes. Tests read Commands and
 * Received once the upload has returned.
 */
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Analytics;

/// <summary>Just enough of an FTP server to take one file from one client.</summary>
sealed class LoopbackFtpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one, so servers in parallel tests don't collide.
    /// </summary>
    readonly TcpListener control = new(IPAddress.Loopback, 0);
    readonly TcpListener data = new(IPAddress.Loopback, 0);
    readonly string password;
    readonly string verdict;

    /// <param name="verdict">Its reply once the file has come.</param>
    public LoopbackFtpServer(string password, string verdict)
    {
        (this.password, this.verdict) = (password, verdict);
        // Both listen before the constructor returns, so Address has its real port and a client
        // can connect before Serve is running.
        control.Start();
        data.Start();
        Task.Run(Serve);
    }

    public string Address => control.LocalEndpoint.ToString()!;

    public List<string> Commands { get; } = [];

    public byte[] Received { get; private set; } = [];

    public void Dispose()
    {
        control.Dispose();
        data.Dispose();
    }

    void Serve()
    {
        using TcpClient client = control.AcceptTcpClient();
        using var reader = new StreamReader(client.GetStream());
        using var writer = new StreamWriter(client.GetStream()) { AutoFlush = true, NewLine = "\r\n" };
        writer.WriteLine("220 Ready");
        // Null means that the client has closed the connection, which ends the task.
        while (reader.ReadLine() is { } command)
        {
            Commands.Add(command);
            writer.WriteLine(command.Split(' ')[0] switch
            {
                "USER" => "331 Password, please",
                "PASS" => command == $"PASS {password}" ? "230 Welcome" : "530 Login incorrect",
                "PWD" => "257 \"/\"",
                "EPSV" => $"229 Passive (|||{((IPEndPoint)data.LocalEndpoint).Port}|)",
                "TYPE" or "QUIT" => "200 Fine",
                "STOR" => Receive(writer),
                _ => "502 Not implemented",
            });
        }
    }

    string Receive(StreamWriter writer)
    {
        writer.WriteLine("150 Go on");
        using TcpClient sender = data.AcceptTcpClient();
        using var bytes = new MemoryStream();
        // The client marks the end of the file by closing the data connection, which is when
        // CopyTo returns.
        sender.GetStream().CopyTo(bytes);
        // Stored before the verdict is sent, so a client that has its answer finds the bytes
        // complete.
        Received = bytes.ToArray();
        return verdict;
    }
}
