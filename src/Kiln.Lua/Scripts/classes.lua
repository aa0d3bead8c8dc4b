-- Shows C# classes to scripts. A class is built when it is first used, and each member when it is first named.
local host = ...

local ffi = require "ffi"
local error, getmetatable, rawequal, rawget, setmetatable, tostring, type =
    error, getmetatable, rawequal, rawget, setmetatable, tostring, type

local bridge = {}
local classOf

-- The code written below runs with the metatable functions as they are now. Scripts get ones that show a userdata's metatable
-- through a stand-in (finalisers.lua), which would hide the metatables that this code compares.
local builtins = setmetatable({ getmetatable = getmetatable, setmetatable = setmetatable, rawget = rawget }, { __index = _G })

local function loadCode(source, name)
    return setfenv(assert(loadstring(source, name)), builtins)
end

-- Expands each "<text|separator>" of a template once for every field, with "$" for its name and "#" for its offset.
local function compile(template, fields, ...)
    local source = template:gsub("<(.-)|(.-)>", function(text, separator)
        local parts = {}
        for i, field in ipairs(fields) do
            parts[i] = text:gsub("%$", field):gsub("#", i - 1)
        end
        return table.concat(parts, separator)
    end)
    return loadCode(source, "@[Kiln]/vector")(...)
end

-- Quick calls: a member whose arguments and result are numbers, flags and vectors takes them through the state's one cell,
-- so that the Lua stack is not touched. A variable is one too: reading it is a call of no arguments, and assigning it a call
-- of one. Either door takes the member's token and the cell, and answers with one of the host's status codes. A leaf goes
-- in through the FFI, which compiled code calls directly; any other member through a C function, which may call back into
-- Lua. A leaf that is one only while a flag of its object holds declines otherwise, and goes in through the C function
-- instead. Whatever does not fit goes the ordinary way, which explains why. A member that throws has run once, and what it
-- threw is raised.

local Token = ffi.typeof "void *" -- The compiler gives up on a call that is passed a light userdata as it is.
local DirectDoor = ffi.typeof "int (*)(void *, void *)"
local cell, directDoor -- The host hands them over once this script has run.
local objectMetatables = setmetatable({}, { __mode = "k" })
local quickMakers = {}

-- The bounds, both left out, between which a number cut to a whole one fits each integer kind, as the ordinary way takes it:
-- an unsigned one also takes the negatives of its size.
local integerBounds = { i = { -2147483649, 2147483648 }, u = { -129, 256 } }

-- Writes the source of a quick call: the checks of the arguments, their slots, and the results. A variable's accessor is
-- reached only through its class's metatables, always with its object (which a static one ignores) and nothing more.
local function quickSource(parameters, result, isStatic, isLeaf, isConditional, isVariable)
    local status = bridge.status
    local names, checks, stores, vectors, slot = {}, {}, {}, {}, 0
    for i, kind in ipairs(parameters) do
        local name = "a" .. i
        names[i] = name
        if type(kind) == "string" then
            checks[#checks + 1] = ("type(%s) == %q"):format(name, kind == "b" and "boolean" or "number")
            local bounds = integerBounds[kind]
            if bounds then
                checks[#checks + 1] = ("%s > %d and %s < %d"):format(name, bounds[1], name, bounds[2])
            end
            stores[#stores + 1] = ("slot[%d] = %s"):format(slot, kind == "b" and name .. " and 1 or 0" or name)
            slot = slot + 1
        else
            vectors[#vectors + 1] = "v" .. (#vectors + 1)
            checks[#checks + 1] = ("getmetatable(%s) == %s"):format(name, vectors[#vectors])
            for _, field in ipairs(kind.fields) do
                checks[#checks + 1] = ("type(rawget(%s, %q)) == \"number\""):format(name, field)
                stores[#stores + 1] = ("slot[%d] = rawget(%s, %q)"):format(slot, name, field)
                slot = slot + 1
            end
        end
    end
    local arguments
    if isVariable then
        table.insert(names, 1, "self")
        if not isStatic then
            table.insert(checks, 1, "type(self) == \"userdata\"")
        end
        arguments = table.concat(names, ", ")
    else
        if not isStatic then
            table.insert(names, 1, "self")
            table.insert(checks, 1, "type(self) == \"userdata\" and objectMetatables[getmetatable(self)]")
        end
        checks[#checks + 1] = "select(\"#\", ...) == 0"
        arguments = #names == 0 and "..." or table.concat(names, ", ") .. ", ..."
    end

    local returns = "return"
    if result == "n" or result == "i" or result == "u" then
        returns = "return slot[0]"
    elseif result == "b" then
        returns = "return slot[0] ~= 0"
    elseif result then
        local fields = {}
        for i, field in ipairs(result.fields) do
            fields[i] = ("%s = slot[%d]"):format(field, i - 1)
        end
        returns = ("return (setmetatable({ %s }, resultMetatable))"):format(table.concat(fields, ", "))
    end

    local enter = { "local status = door(token, cell)" }
    if isConditional then
        enter[#enter + 1] = ("if status == %d then status = general(generalToken, cell) end"):format(status.Declined)
    end
    enter[#enter + 1] = ("if status == %d then %s end"):format(status.Done, returns)
    enter[#enter + 1] = ("if status == %d then return raise() end"):format(status.Threw)
    -- The call goes in from a function of fixed arguments, reached by a tail call, wherever a C function may be called:
    -- compiled code that resumes after one cannot return from a function of variable arguments, and would fall back on the
    -- interpreter there. A call through the FFI alone goes in at once.
    local goesInAtOnce = isLeaf and not isConditional
    local parts = {
        ENTER = goesInAtOnce and "" or table.concat(enter, "\n    "),
        GO_IN = goesInAtOnce and table.concat(enter, "\n        ") or "return enter(NAMES)",
        CHECKS = #checks == 0 and "true" or table.concat(checks, " and "), STORES = table.concat(stores, "\n        "),
        SELF = isStatic and "nil" or "self", ARGUMENTS = arguments, NAMES = table.concat(names, ", "),
        VECTORS = #vectors == 0 and "" or "local " .. table.concat(vectors, ", ") .. " = select(10, ...)",
    }
    local source = [[
local cell, door, token, general, generalToken, slow, raise, objectMetatables, resultMetatable = ...
VECTORS
local error, getmetatable, rawget, select, setmetatable, type = error, getmetatable, rawget, select, setmetatable, type
local slot = cell.slot
local function enter(NAMES)
    ENTER
    return slow(NAMES)
end
return function(ARGUMENTS)
    if CHECKS then
        STORES
        cell.self = SELF
        GO_IN
    end
    return slow(ARGUMENTS)
end]]
    return (source:gsub("[%u_][%u_][%u_]+", parts):gsub("NAMES", parts.NAMES))
end

-- A cell's kind of value: a number's letter, or a vector's class by its number.
local function kindOf(description)
    return tonumber(description) and classOf(tonumber(description)) or description
end

-- Makes the function that scripts call for a quick member, or the accessor of a variable.
local function quick(parameters, result, isStatic, isLeaf, isConditional, isVariable, token, slow)
    local key = table.concat({ table.concat(parameters, " "), tostring(result), tostring(isStatic), tostring(isLeaf),
        tostring(isConditional), tostring(isVariable) }, "|")
    local kinds, vectors = {}, {}
    for i, description in ipairs(parameters) do
        kinds[i] = kindOf(description)
        if type(kinds[i]) == "table" then
            vectors[#vectors + 1] = kinds[i].metatable
        end
    end
    result = result ~= "" and kindOf(result)
    local make = quickMakers[key]
    if not make then
        make = loadCode(quickSource(kinds, result, isStatic, isLeaf, isConditional, isVariable), "@[Kiln]/quick")
        quickMakers[key] = make
    end
    cell = cell or ffi.cast(ffi.typeof("$ *", ffi.typeof(bridge.callCellType)), bridge.callCell)
    directDoor = directDoor or ffi.cast(DirectDoor, bridge.directDoor)
    local door = isLeaf and directDoor or bridge.quickDoor
    return make(cell, door, isLeaf and ffi.cast(Token, token) or token, bridge.quickDoor, token, slow,
        bridge.raiseQuickFailure, objectMetatables, type(result) == "table" and result.metatable or nil, unpack(vectors))
end

local function quickCall(member)
    local parameters = {}
    for part in member.quickParameters:gmatch("%S+") do
        parameters[#parameters + 1] = part
    end
    return quick(parameters, member.quickResult, member.quickIsStatic, member.quickIsLeaf, member.quickIsConditional, false,
        member.quick, member.call)
end

local function quickAccessors(member)
    local kind, isStatic = member.quickType, member.quickIsStatic
    local get = member.quickGet and quick({}, kind, isStatic, true, false, true, member.quickGet, member.get)
    local set = member.quickSet and quick({ kind }, "", isStatic, true, false, true, member.quickSet, member.set)
    return get or member.get, set or member.set
end

-- Events: reading one gives an empty list of changes, + and - extend the list, and assigning it applies them.

local Changes = {}

local function changeBy(operation)
    return function(changes, listener)
        local extended = { member = changes.member, unpack(changes) }
        extended[#extended + 1] = { operation, listener }
        return setmetatable(extended, Changes)
    end
end

Changes.__add, Changes.__sub = changeBy "add", changeBy "remove"

-- For each static event, how many times each listener is on it.
local staticListeners = {}

local function tally(member, operation, listener)
    local counts = staticListeners[member] or {}
    local count = (counts[listener] or 0) + (operation == "add" and 1 or -1)
    staticListeners[member], counts[listener] = counts, count > 0 and count or nil
end

function bridge.leaveStaticEvents()
    for member, counts in pairs(staticListeners) do
        for listener, count in pairs(counts) do
            for _ = 1, count do
                member.remove(nil, listener)
            end
        end
    end
end

local function eventAccessors(member)
    return function(self)
        member.check(self)
        return setmetatable({ member = member }, Changes)
    end, function(self, changes)
        if getmetatable(changes) ~= Changes or changes.member.misuse ~= member.misuse or #changes == 0 then
            error(member.misuse, 2)
        end
        for _, change in ipairs(changes) do
            local operation, listener = change[1], change[2]
            member[operation](self, listener)
            if member.isStatic and listener then
                tally(member, operation, listener)
            end
        end
    end
end

-- Members

-- Files a member under the class's functions, or its getters and setters; false when there is no such member.
local function resolve(class, name)
    if class.functions[name] or class.getters[name] then
        return true
    end
    local member = type(name) == "string" and host.describeMember(class.id, name)
    if not member then
        return false
    elseif member.call then
        class.functions[name] = member.quick and quickCall(member) or member.call
        class.takesTextKeys = class.takesTextKeys or member.takesTextKeys
    elseif member.add then
        class.getters[name], class.setters[name] = eventAccessors(member)
    elseif member.quickGet or member.quickSet then
        class.getters[name], class.setters[name] = quickAccessors(member)
    elseif member.isConstant then
        local value = member.get()
        class.getters[name], class.setters[name] = function() return value end, member.set
    else
        class.getters[name], class.setters[name] = member.get, member.set
    end
    return true
end

local function functionOf(class, name)
    return class.functions[name] or resolve(class, name) and class.functions[name]
end

local function noMember(class, name)
    return ("%s has no member '%s'"):format(class.name, tostring(name))
end

-- Accessors are tail-called throughout, so that their errors point at the script's line.
-- The two results take `...` only because such a function is never compiled on its own. If it were, while it served an
-- ordinary member, every later loop would jump into that code in place of inlining the leaf that it uses.
local function makeAccess(class)
    local functions, getters, setters = class.functions, class.getters, class.setters

    local function indexer(self, key, name)
        local accessor = functionOf(class, name)
        return accessor and (type(key) ~= "string" or class.takesTextKeys) and not rawequal(self, class.table) and accessor
    end

    local function index(self, key, ...)
        local found = functions[key]
        if found then
            return found
        end
        found = getters[key]
        if found then
            return found(self)
        elseif resolve(class, key) then
            return index(self, key)
        end
        found = indexer(self, key, "get_Item") or error(noMember(class, key), 2)
        return found(self, key)
    end

    local function assign(self, key, value, ...)
        local found = setters[key]
        if found then
            return found(self, value)
        elseif functions[key] then
            error(("%s.%s is read-only"):format(class.name, key), 2)
        elseif resolve(class, key) then
            return assign(self, key, value)
        end
        found = indexer(self, key, "set_Item") or error(noMember(class, key), 2)
        return found(self, key, value)
    end

    return index, assign
end

-- Operators

local OPERATORS = {
    __add = "op_Addition", __sub = "op_Subtraction", __mul = "op_Multiply", __div = "op_Division", __mod = "op_Modulus",
    __lt = "op_LessThan", __le = "op_LessThanOrEqual", __call = "Invoke",
}

local function operator(class, name)
    return function(...)
        local apply = functionOf(class, name) or error(noMember(class, name), 2)
        return apply(...)
    end
end

local function concatenate(left, right)
    return tostring(left) .. tostring(right)
end

local function addOperators(class, metatable)
    for metamethod, name in pairs(OPERATORS) do
        metatable[metamethod] = operator(class, name)
    end
    local negate = operator(class, "op_UnaryNegation")
    function metatable.__unm(self)
        return negate(self)
    end
    function metatable.__len(self)
        return self[resolve(class, "Length") and "Length" or "Count"]
    end
    metatable.__concat, metatable.__tostring = concatenate, host.textOf
end

-- Vectors are tables, which Lua makes and calculates with by itself where it can.

local VECTOR_NEW = [[
local metatable, slow = ...
local setmetatable, type = setmetatable, type
return function(...)
    local <$|, >, surplus = ...
    if <type($) == "number"| and > and surplus == nil then return (setmetatable({ <$ = $|, > }, metatable)) end
    return slow(...)
end]]

local VECTOR_ARITHMETIC = [[
local metatable = ...
local getmetatable, setmetatable, type = getmetatable, setmetatable, type
local add, subtract, multiply, divide = metatable.__add, metatable.__sub, metatable.__mul, metatable.__div
function metatable.__add(a, b)
    if getmetatable(a) ~= getmetatable(b) then return add(a, b) end
    return (setmetatable({ <$ = a.$ + b.$|, > }, metatable))
end
function metatable.__sub(a, b)
    if getmetatable(a) ~= getmetatable(b) then return subtract(a, b) end
    return (setmetatable({ <$ = a.$ - b.$|, > }, metatable))
end
function metatable.__mul(a, b)
    if type(a) == "number" then a, b = b, a end
    if type(b) ~= "number" then return multiply(a, b) end
    return (setmetatable({ <$ = a.$ * b|, > }, metatable))
end
function metatable.__div(a, b)
    if type(b) ~= "number" then return divide(a, b) end
    return (setmetatable({ <$ = a.$ / b|, > }, metatable))
end
function metatable.__unm(a)
    return (setmetatable({ <$ = -a.$|, > }, metatable))
end]]

local function makeVector(class, fieldNames, isMadeFromFields, isArithmetic)
    class.fields = {}
    for field in fieldNames:gmatch("%S+") do
        table.insert(class.fields, field)
    end
    class.metatable.__eq = operator(class, resolve(class, "op_Equality") and "op_Equality" or "Equals")
    if isMadeFromFields and resolve(class, "New") then
        class.functions.New = compile(VECTOR_NEW, class.fields, class.metatable, class.functions.New)
    end
    if isArithmetic then
        compile(VECTOR_ARITHMETIC, class.fields, class.metatable)
    end
end

-- Classes

local classes, tablesById, idsByTable = {}, {}, {}

function classOf(id)
    if classes[id] then
        return classes[id]
    end
    local metatable = {}
    local name, fieldNames, isMadeFromFields, isArithmetic = host.describeClass(id, metatable)
    local class = {
        id = id, name = name, metatable = metatable, table = tablesById[id],
        functions = {}, getters = {}, setters = {},
    }
    classes[id] = class
    metatable.__index, metatable.__newindex = makeAccess(class)
    addOperators(class, metatable)
    if fieldNames then
        makeVector(class, fieldNames, isMadeFromFields, isArithmetic)
    else
        -- Lua compares two objects only when they have the very same __eq.
        metatable.__eq = host.areEqual
        objectMetatables[metatable] = true
    end
    return class
end

function bridge.metatableOf(id)
    return classOf(id).metatable
end

-- Gives a class's table the metatable that it keeps from then on.
local function open(classTable)
    local class = classOf(idsByTable[classTable])
    local functions = class.functions
    local metatable = { __index = class.metatable.__index, __newindex = class.metatable.__newindex }
    function metatable.__call(_, ...)
        local new = functions.New or functionOf(class, "New") or error(noMember(class, "New"), 2)
        return new(...)
    end
    function metatable.__tostring()
        return class.name
    end
    setmetatable(classTable, metatable)
    return metatable
end

local Unopened = {}

for _, metamethod in ipairs { "__index", "__newindex", "__call", "__tostring" } do
    Unopened[metamethod] = function(classTable, ...)
        return open(classTable)[metamethod](classTable, ...)
    end
end

-- The engine's own modules are closed: a name that is not in one is a mistake, and the error names it. Other modules,
-- the framework's among them, give nil, so that a script may ask whether a class is there.
local CLOSED_ROOT = "Kiln"
local moduleNames = {}
local Closed = {}

function Closed.__index(module, name)
    error(("%s has no member '%s'"):format(moduleNames[module], tostring(name)), 2)
end

-- Makes the table of each class in a list of paths, and the modules that lead to it.
function bridge.define(paths)
    local id = 0
    for path in paths:gmatch("%S+") do
        local module, modulePath = _G, nil
        for name in path:gmatch("[^.]+") do
            local inner = rawget(module, name) or {}
            rawset(module, name, inner)
            module, modulePath = inner, modulePath and modulePath .. "." .. name or name
            moduleNames[module] = moduleNames[module] or modulePath
        end
        tablesById[id], idsByTable[module] = setmetatable(module, Unopened), id
        id = id + 1
    end
    for module, name in pairs(moduleNames) do
        if not idsByTable[module] and (name == CLOSED_ROOT or name:sub(1, #CLOSED_ROOT + 1) == CLOSED_ROOT .. ".") then
            setmetatable(module, Closed)
        end
    end
end

function typeof(class)
    local id = idsByTable[class] or error("typeof: a class expected, got " .. type(class), 2)
    return (host.typeOf(id))
end

return bridge
