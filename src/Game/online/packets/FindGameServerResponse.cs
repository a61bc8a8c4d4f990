/*
 * Tells a player how to reach a match server: its URI, port and id, and the player's session and
 * address. The type of game found doubles as the success flag, with None meaning no server. The
 * receiving constructor handles three layouts, as version 2 replaced the first field and version 3
 * appended the address.
 */
using System.Net;

namespace Brindle.Logic.Online.Packets
{
    /// <summary>Where the match server is, or that none was found.</summary>
    public class FindGameServerResponse : BrindlePacket
    {
        public const ushort CurrentVersion = 3;

        public FoundGameType FoundGameType { get; }
        public string GameServerURI { get; }
        public int GameServerPortNumber { get; }
        public string GameServerID { get; }
        public string PlayerSessionID { get; }
        public string PlayerIPAddress { get; } = string.Empty;

        /// <summary>
        /// Derived from the type and not sent, so the two cannot disagree.
        /// </summary>
        public bool DidFindGame => FoundGameType != FoundGameType.None;

        /// <summary>
        /// A bare null as the last argument does not compile, because it fits both the string and
        /// the IPEndPoint overload; cast it to choose one. A null end point ends up here as a null
        /// address and is stored as empty.
        /// </summary>
        public FindGameServerResponse(FoundGameType foundGameType, string gameServerURI, int gameServerPortNumber, string gameServerID,
            string playerSessionID, string playerIPAddress) : base(PacketType.FindGameServerResponse, CurrentVersion)
        {
            FoundGameType = foundGameType;
            GameServerURI = gameServerURI ?? string.Empty;
            GameServerPortNumber = gameServerPortNumber;
            GameServerID = gameServerID ?? string.Empty;
            PlayerSessionID = playerSessionID ?? string.Empty;
            PlayerIPAddress = playerIPAddress ?? string.Empty;
            var writer = new PayloadWriter(128);
            writer.Put((ushort)foundGameType);
            writer.Put(GameServerURI);
            writer.Put(gameServerPortNumber);
            writer.Put(GameServerID);
            writer.Put(PlayerSessionID);
            writer.Put(PlayerIPAddress);
            SetPayload(writer);
        }

        /// <summary>The player's address is taken from its end point, without the port.</summary>
        public FindGameServerResponse(FoundGameType foundGameType, string gameServerURI, int gameServerPortNumber, string gameServerID,
            string playerSessionID, IPEndPoint playerEndPoint)
            : this(foundGameType, gameServerURI, gameServerPortNumber, gameServerID, playerSessionID, playerEndPoint?.Address.ToString())
        {
        }

        public FindGameServerResponse(byte[] frame) : base(frame)
        {
            var reader = CreateReader();
            // Version 1 said only whether a cloud server was found.
            if (HasField(2)) FoundGameType = (FoundGameType)reader.GetUShort();
            else FoundGameType = reader.GetBool() ? FoundGameType.GameLiftServer : FoundGameType.None;
            // From here versions 1 and 2 share a layout. The first field must already have been
            // read in its own width, bool or ushort, or these reads would start at the wrong byte.
            GameServerURI = reader.GetString();
            GameServerPortNumber = reader.GetInt();
            GameServerID = reader.GetString();
            PlayerSessionID = reader.GetString();
            // Frames of versions 1 and 2 end before this field, leaving the address empty.
            if (HasField(3)) PlayerIPAddress = reader.GetString();
        }
    }
}
