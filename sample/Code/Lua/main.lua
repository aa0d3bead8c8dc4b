-- The sample: a menu of small screens, one for each thing that the framework does.
-- To add one, write screens/<name>.lua and give it a line in catalog.lua.
local App = require "kit.app"

local Game = {}

function Game:OnBackPressed()
    App.Back()
end

function Game:ShutDown()
    App.Stop()
end

RkFramework.RkLuaManager.BindLua_LGameInterface(Game)

App.Start(Game, os.getenv("SAMPLE_SCREEN"))
