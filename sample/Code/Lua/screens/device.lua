-- A video, music and sounds with their controls; what the native side knows of the device, and its messages.
local UI = require "kit.ui"

local Audio, Bridge, Manager = RkFramework.RkAudioManager, RkFramework.RkGameBridge, RkFramework.RkBridgeManager
local Finder = RkFramework.RkResourceFinder
local colors = UI.colors

local BUTTON_HEIGHT = 64

local function addButton(row, text, onClick, color, width)
    return UI.Button(row, text, onClick, { h = BUTTON_HEIGHT, w = width, size = 22, color = color or colors.raised })
end

-- A button that is lit while what it switches is on. Closing the page switches it off.
local function addSwitch(page, row, text, onChange, width)
    local isOn, button, label = false, nil, nil
    button, label = addButton(row, text, function()
        isOn = not isOn
        button.targetGraphic.color, label.color = isOn and colors.gold or colors.raised, isOn and colors.night or colors.cream
        onChange(isOn)
    end, nil, width)
    page:OnClose(function() onChange(false) end)
end

local function addCaption(row, text)
    return UI.Label(row, text, { w = 48, size = 22, color = colors.muted })
end

local function addVideo(page, parent)
    local card = UI.Card(parent, nil, { name = "Video" })
    local player = page:Object("Video", Kiln.Media.VideoPlayer)
    player.clip, player.loop = Finder.Sync_FindVideo("video/device", "lake", "scene"), true

    local frame = UI.Panel(card, { name = "Frame", h = 272, radius = 14 })
    UI.Add(frame, Kiln.UI.Mask)
    UI.Add(UI.Node(frame, { name = "Picture" }), Kiln.UI.RawImage).texture = player.texture
    player.onError:AddListener(function() UI.Label(frame, "视频无法播放", { align = "Center", color = colors.muted }) end)
    player:Prepare()

    local row = UI.Row(card)
    local _, label = addButton(row, "播放视频", function()
        if player.isPlaying then player:Pause() else player:Play() end
    end, colors.red, 140)
    local showProgress = UI.Bar(row, { h = 12, color = colors.gold })
    local clock = UI.Label(row, "", { name = "Clock", w = 120, size = 21, align = "Right", color = colors.muted })
    page:OnUpdate(function()
        label.text = player.isPlaying and "暂停视频" or "播放视频"
        clock.text = ("0:%02d / 0:%02d"):format(player.time, player.duration)
        showProgress(player.isPrepared and player.time / player.duration or 0)
    end)
end

local function addSound(page, parent)
    local card = UI.Card(parent, "音乐与音效")
    local function clip(name)
        return Finder.Sync_FindAudio("device", name, "scene")
    end

    local music = Audio.CreateNewMusic("Dusk")
    music.clip, music.volume = clip("dusk"), 0.7
    page:OnClose(function()
        Audio.RemoveMusic(music)
        Audio.CleanAllSoundASList(true)
    end)

    local row = UI.Row(card)
    local _, label = addButton(row, "播放音乐", function()
        if music.isPlaying or music.isPaused then Audio.PauseMusic(music.isPlaying) else music:Play() end
    end, colors.red, 140)
    page:OnUpdate(function() label.text = music.isPlaying and "暂停音乐" or "播放音乐" end)
    addSwitch(page, row, "静音", Audio.SetMusicMute, 84)
    addCaption(row, "音量")
    UI.Slider(row, Audio.SetMusicVolume, { name = "Volume", value = music.volume })

    local pitch = 1
    row = UI.Row(card)
    addButton(row, "梆子", function() Audio.PlaySound(clip("clapper"), pitch) end, colors.jade, 71)
    addButton(row, "风铃", function() Audio.PlaySound(clip("chime"), pitch) end, colors.sky, 71)
    addButton(row, "铜锣", function()
        if not Audio.PlaySingleSound(clip("gong"), true, pitch) then
            page:Toast("锣声未歇")
        end
    end, colors.gold, 70)
    addCaption(row, "音高")
    UI.Slider(row, function(value) pitch = 2 ^ value end, { name = "Pitch", min = -1, max = 1, value = 0, color = colors.jade })
end

-- Gives the label of the figure.
local function addFigure(row, caption, figure)
    local tile = UI.Panel(row, { name = caption, h = 104, grow = 1, color = colors.night, radius = 14 })
    UI.Label(tile, caption, { at = "bottom", y = 16, h = 24, size = 19, align = "Center", color = colors.muted })
    return UI.Label(tile, figure, { at = "top", y = -18, h = 36, size = 27, align = "Center" })
end

local function addFigures(page, card)
    local row = UI.Row(card)
    local rate = addFigure(row, "帧率", "…")
    local function measure()
        RkFramework.RkDeviceFps.EnableFps(function(average)
            rate.text = tostring(average)
            measure()
        end, 4, 0.25)
    end
    measure()
    page:OnClose(function() RkFramework.RkDeviceFps.EnableFps(nil, 0, 0) end)

    Bridge.GetMemoryStatus()
    addFigure(row, "占用内存", ("%d MB"):format(Bridge.sysMemApp))
    addFigure(row, "磁盘剩余", ("%d GB"):format((tonumber(Bridge.GetDiskSpaceFreeSize("")) or 0) / 1024))
    addFigure(row, "网络", Bridge.GetNetworkState() > 0 and "已连接" or "未连接")
end

local function addDevice(page, parent)
    local heading = ("设备 · %s %s · %s"):format(Bridge.GetAppName(), Bridge.GetVersionName(), Bridge.GetPreferredLanguage())
    local card = UI.Card(parent, heading, { name = "Device" })
    addFigures(page, card)

    local overlay = page:Spawn("device", "DeviceInfo")
    overlay:SetActive(false)
    local row = UI.Row(card)
    addSwitch(page, row, "帧率浮层", RkFramework.RkMain.ShowFPS)
    -- At a shutdown the overlay may be gone before the page closes.
    addSwitch(page, row, "内存浮层", function(isOn)
        if Kiln.EngineObject.Exists(overlay) then overlay:SetActive(isOn) end
    end)
    addButton(row, "消息框", function() Bridge.MessageBox("灯火可亲，万事顺意。", "来自原生层", false, false) end)

    -- The desktop's activity sends back whatever "Echo" is given, as a phone's SDK sends its answers.
    local sent = 0
    addButton(row, "原生消息", function()
        sent = sent + 1
        Bridge.CallSdkStatic("Echo", ("第 %d 盏灯已点亮"):format(sent))
    end)
    local inbox = UI.Label(card, "还没有收到原生消息", { name = "Inbox", h = 44, size = 22, align = "Center", color = colors.muted })
    Manager.BindLua_LBridgeManager({
        KilnOnBridgeMessage = function(_, message)
            inbox.text, inbox.color = "收到：" .. message, colors.jade
        end,
    }, Manager.SDK_DEV)
    page:OnClose(function() Manager.BindLua_LBridgeManager(nil, nil) end)
end

return function(page)
    local column = UI.Scroll(page.body)
    addVideo(page, column)
    addSound(page, column)
    addDevice(page, column)
end
