-- Small servers on 127.0.0.1 for the network screen. They never block, and are pumped once a frame.
local socket = require "socket.core"

local Loopback = {}
Loopback.__index = Loopback

-- `answer(input)` gives the bytes to send and the input that it has not used, or nothing while it needs more.
local function listen(answer)
    local listener = assert(socket.tcp())
    assert(listener:bind("127.0.0.1", 0))
    assert(listener:listen(8))
    listener:settimeout(0)
    local _, port = listener:getsockname()
    return setmetatable({ listener = listener, port = tonumber(port), answer = answer, clients = {} }, Loopback)
end

-- Sends back every byte, and so every frame.
function Loopback.Echo()
    return listen(function(input) return input, "" end)
end

-- Answers each HTTP request with the range of the file that it asks for.
function Loopback.File(contents)
    return listen(function(input)
        local first, last, rest = input:match("Range: bytes=(%d+)-(%d+).-\r\n\r\n(.*)")
        if first then
            local piece = contents:sub(first + 1, last + 1)
            local head = "HTTP/1.1 206 Partial Content\r\nConnection: close\r\n"
                .. "Content-Range: bytes %d-%d/%d\r\nContent-Length: %d\r\n\r\n"
            return head:format(first, first + #piece - 1, #contents, #piece) .. piece, rest
        end
    end)
end

-- Gives false once the client has gone.
local function serve(server, client, buffers)
    local data, problem, partial = client:receive(65536)
    buffers.input = buffers.input .. (data or partial)
    local reply, rest = server.answer(buffers.input)
    if reply then
        buffers.input, buffers.output = rest, buffers.output .. reply
    end

    local sent, _, partlySent = client:send(buffers.output)
    buffers.output = buffers.output:sub((sent or partlySent) + 1)
    return data ~= nil or problem == "timeout"
end

function Loopback:Pump()
    local newcomer = self.listener:accept()
    if newcomer then
        newcomer:settimeout(0)
        newcomer:setoption("tcp-nodelay", true)
        self.clients[newcomer] = { input = "", output = "" }
    end

    for client, buffers in pairs(self.clients) do
        if not serve(self, client, buffers) then
            client:close()
            self.clients[client] = nil
        end
    end
end

function Loopback:Close()
    for client in pairs(self.clients) do
        client:close()
    end
    self.listener:close()
end

return Loopback
