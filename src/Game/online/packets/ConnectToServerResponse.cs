/*
 * Answers the handshake with a verdict, the server's id and an error code. The three fields are
 * written and read unconditionally in that order, so an acceptance and a refusal share one layout.
 */
namespace Brindle.Logic.Online.Packets
{
    /// <summary>The match server's answer to the handshake; the error says why it refused.</summary>
    public class ConnectToServerResponse : BrindlePacket
    {
        public const ushort CurrentVersion = 1;

        public bool IsConnectedToServer { get; }
        public string GameServerID { get; }
        public ServerError Error { get; }

        public ConnectToServerResponse(bool isConnectedToServer, string gameServerID, ServerError error) : base(PacketType.ConnectToServerResponse, CurrentVersion)
        {
            IsConnectedToServer = isConnectedToServer;
            GameServerID = gameServerID ?? string.Empty;
            Error = error;
            var writer = new PayloadWriter();
            writer.Put(isConnectedToServer);
            writer.Put(GameServerID);
            // The error is sent as a uint even when the connection is accepted; the reader must
            // take the same width before casting back.
            writer.Put((uint)error);
            SetPayload(writer);
        }

        public ConnectToServerResponse(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            IsConnectedToServer = reader.GetBool();
            GameServerID = reader.GetString();
            Error = (ServerError)reader.GetUInt();
        }
    }
}
