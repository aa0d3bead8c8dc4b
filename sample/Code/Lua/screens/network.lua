-- Wishes go to an echo server as pb messages, and each one that comes back is hung up as a lantern.
-- Below, a file is downloaded in ranges and checked against its digest.
local Loopback = require "network.loopback"
local UI = require "kit.ui"

local Net, NetRet = RkFramework.RkNetworkManager, RkFramework.RkNetRet
local Web, Md5 = RkFramework.RkWebManager, RkFramework.RkMd5
local Tweens, Ease = Kiln.Tweening.Tweens, Kiln.Tweening.Ease
local colors = UI.colors

local SOCKET = 1
local WISH = "festival.Wish"
local WISHES = { "平安", "团圆", "如意", "丰收", "长乐", "安康", "顺遂" }
local HUES = { RED = colors.red, GOLD = colors.gold, JADE = colors.jade, SKY = colors.sky }
local HOOKS, LOG_LINES = 4, 6
local PIECES, PIECE_SIZE = 16, 16 * 1024

local function run(page, server)
    page:OnUpdate(function() server:Pump() end)
    page:OnClose(function() server:Close() end)
    return server
end

-- Gives a function that hangs a wish on the next hook, in place of the oldest.
local function addLanterns(card)
    local sky = UI.Panel(card, { name = "Sky", h = 320, color = colors.night })
    local hooks = {}
    for i = 1, HOOKS do
        local x = (i - (HOOKS + 1) / 2) * 132
        local hook = UI.Node(sky, { name = "Hook", at = "top", x = x, w = 120, h = 216 + i % 2 * 72 })
        local glow = UI.Image(hook, "glow", { at = "bottom", y = -8, w = 180, h = 180, color = Kiln.Color.clear })
        UI.Image(hook, "white", { name = "Cord", w = 2, margin = { bottom = 140 }, color = colors.muted })
        local paper = UI.Image(hook, UI.Sprite("paper", "network"), { at = "bottom", w = 112, h = 148, color = colors.raised })
        local word = UI.Label(paper, "", { y = 14, h = 40, size = 28, align = "Center", color = colors.night, bold = true })
        hooks[i] = { node = hook, glow = glow, paper = paper, word = word }
    end

    return function(wish)
        local hook, hue = hooks[(wish.number - 1) % HOOKS + 1], HUES[wish.hue]
        hook.paper.color, hook.glow.color, hook.word.text = hue, hue:WithAlpha(0.45), wish.text
        Tweens.Number(10, 0, 0.9, function(angle) hook.node.localEulerAngles = Kiln.Vector3(0, 0, angle) end)
            :SetEase(Ease.OutElastic)
    end
end

-- Gives a function that adds a line and lets the oldest go.
local function addLog(card)
    local label = UI.Label(card, "", { name = "Log", h = 26 * LOG_LINES, size = 21, align = "TopLeft", color = colors.muted })
    local lines = {}
    return function(line)
        table.insert(lines, line)
        label.text = table.concat(lines, "\n", math.max(1, #lines - LOG_LINES + 1))
    end
end

local function addConnection(page, parent)
    local server = run(page, Loopback.Echo())
    local card = UI.Card(parent, "长连接 · 心愿灯")
    local statusRow = UI.Row(card)
    local light = UI.Image(statusRow, "circle", { w = 16, h = 16, color = colors.muted })
    local status = UI.Label(statusRow, "正在连接…", { name = "Status", grow = 1, size = 22 })
    local hang, log = addLanterns(card), addLog(card)
    local isConnected, sent = false, 0

    local function send()
        if not isConnected then
            return page:Toast("请先连接服务器")
        end
        sent = sent + 1
        local wish = { number = sent, text = WISHES[(sent - 1) % #WISHES + 1], hue = sent % #WISHES % 4 }
        local writer = RkFramework.RkProtoBufWriter.New()
        writer:WriteLuaByteBuffer(pb.encode(WISH, wish))
        Net.TcpSend(SOCKET, writer)
    end

    local function toggle()
        if isConnected then
            Net.TcpDisconnect(SOCKET)
        else
            Net.TcpConnect(SOCKET, "127.0.0.1", server.port)
        end
    end

    local buttons = UI.Row(card)
    UI.Button(buttons, "许一个愿", send)
    local _, toggleLabel = UI.Button(buttons, "连接", toggle, { name = "Toggle", color = colors.raised })

    local listener = {}
    function listener:KilnOnTcpNotify(code, reader)
        if code == NetRet.Message then
            local body = reader:ToLuaByteBuffer()
            local wish = pb.decode(WISH, body)
            hang(wish)
            return log(("<color=#FFF4E0>第 %d 盏 %s</color>　%s"):format(wish.number, wish.text, pb.tohex(body)))
        end

        isConnected = code == NetRet.Connected
        light.color, toggleLabel.text = isConnected and colors.jade or colors.red, isConnected and "断开" or "连接"
        status.text = isConnected and ("已连接 127.0.0.1:%d"):format(server.port) or ("已断开（%d）"):format(code)
        while isConnected and sent < LOG_LINES do
            send()
        end
    end

    Net.NewGameSocket(SOCKET, 6, 10)
    Net.BindLua_Tcp(SOCKET, listener)
    page:OnClose(function() Net.TcpDestroy(SOCKET) end)
    toggle()
end

local function addDownload(page, parent)
    local file = ("元宵节快乐!"):rep(PIECES * PIECE_SIZE / 16)
    local url = ("http://127.0.0.1:%d/patch.bin"):format(run(page, Loopback.File(file)).port)
    local card = UI.Card(parent, "分段下载 · 更新包")
    local strip, cells = UI.Row(card, { spacing = 6 }), {}
    for i = 1, PIECES do
        cells[i] = UI.Panel(strip, { name = "Piece", grow = 1, h = 52, radius = 8, color = colors.night })
    end
    local status = UI.Label(card, ("patch.bin，共 %d KB"):format(#file / 1024), { name = "Progress", size = 22 })
    local pieces

    local function finish(text)
        status.text, pieces = text, nil
    end

    local function fetchNext()
        Web.UpdateDownStream(url, #pieces * PIECE_SIZE, PIECE_SIZE, 5, function(_, code, problem, bytes)
            if page.isClosed then
                return
            elseif code ~= RkFramework.RkWebRet.ok then
                return finish("下载失败：" .. problem)
            end

            table.insert(pieces, bytes)
            cells[#pieces].color = Kiln.Color.Lerp(colors.sky, colors.jade, #pieces / PIECES)
            if #pieces < PIECES then
                status.text = ("已下载 %d / %d 段"):format(#pieces, PIECES)
                return fetchNext()
            end
            local digest = Md5.md5FromBytes(Web.UpdateLoader:MergeHttpStreamFrag(pieces))
            finish(digest == Md5.md5FromString(file) and "下载完成，校验通过" or "校验失败")
        end)
    end

    UI.Button(card, "下载", function()
        if not pieces then
            pieces = {}
            for _, cell in ipairs(cells) do
                cell.color = colors.night
            end
            fetchNext()
        end
    end, { color = colors.jade })
end

return function(page)
    assert(pb.load(RkFramework.RkResourceFinder.Sync_FindTextAsset("network", "wish", "ui").bytes))
    local column = UI.Scroll(page.body)
    addConnection(page, column)
    addDownload(page, column)
end
